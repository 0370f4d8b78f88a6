/*
 * Tests the sink that turns character state calls into sound on an audio source beside it. The
 * constructor builds one entity with a source and a sink; the tests call the state methods
 * directly and read the result from the source or from the headless backend, which knows what is
 * playing.
 */
using Thornwick.Engine.Audio;
using Thornwick.Engine.Headless;
using uCharacterState;

namespace Thornwick.Game.Tests.characters;

public sealed class UAudioCharacterStateTests : IDisposable
{
    private static readonly AudioClip _steps = new("footsteps", 0.5);
    private static readonly AudioClip _jump = new("jump", 0.3);

    private readonly SceneHarness _harness = new();
    private readonly UAudioCharacterState _sink;

    public UAudioCharacterStateTests()
    {
        // The cast needs the harness to run on the headless backend, and throws otherwise.
        Backend = (HeadlessAudioBackend)_harness.World.Audio.Backend;
        var look = _harness.World.CreateEntity("Graphics");
        // Given a clip before the sink is added, so the first test can show that the sink clears
        // it.
        look.AddComponent<AudioSource>().Clip = _jump;
        _sink = look.AddComponent<UAudioCharacterState>();
        _sink.run = _steps;
        _sink.jump = _jump;
    }

    public void Dispose() => _harness.Dispose();

    private AudioSource Source => _sink.Entity.GetComponent<AudioSource>()!;

    private HeadlessAudioBackend Backend { get; }

    [Fact]
    public void The_source_is_set_to_loop_at_the_sink_volume_with_no_clip()
    {
        Assert.Equal(0.75f, Source.Volume);
        Assert.True(Source.Loop);
        Assert.True(Source.PlayWhenLoaded);
        Assert.Null(Source.Clip);
        Assert.False(Source.IsPlaying);
    }

    /// <summary>
    /// The sink is added to an entity with no source and has to create its own.
    /// </summary>
    [Fact]
    public void A_source_is_added_when_the_object_has_none()
    {
        var sink = _harness.World.CreateEntity("Bare").AddComponent<UAudioCharacterState>();

        Assert.NotNull(sink.Entity.GetComponent<AudioSource>());
    }

    [Fact]
    public void Running_every_frame_keeps_one_loop_going_and_stopping_silences_it()
    {
        var recording = new RecordingAudioBackend(Backend);
        // Wraps the real backend to log its calls, and must be in place before the first StartRun
        // for the play event to be caught.
        _harness.World.Audio.Backend = recording;
        for (var i = 0; i < 90; i++)
        {
            _sink.StartRun();
            _harness.Step();
        }

        Assert.True(Source.IsPlaying);
        Assert.Same(_steps, Source.Clip);

        _sink.StopRun();

        Assert.False(Source.IsPlaying);
        // Ninety StartRun calls make a single play event: a loop already going is left alone, not
        // restarted each frame.
        Assert.Equal(["play footsteps", "cut footsteps"], recording.Events);
    }

    [Fact]
    public void The_running_loop_is_silent_while_the_game_is_paused_and_comes_back_after()
    {
        _sink.StartRun();
        _sink.StartJump();
        _harness.World.Time.Scale = 0f;

        for (var i = 0; i < 30; i++)
        {
            // StartRun keeps being called during the pause and must not bring the loop back.
            _sink.StartRun();
            _harness.Step();
        }

        // Counts everything the backend plays, so the jump sound has to be silent too.
        Assert.Equal(0, Backend.PlayingCount);

        _harness.World.Time.Scale = 1f;
        _sink.StartRun();

        Assert.True(Source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_running_loop()
    {
        _sink.StartRun();

        _sink.StartJump();

        Assert.True(Source.IsPlaying);
        Assert.Equal(1, Source.OneShotCount);
        // A gain exists for the jump clip, so the backend itself is playing it alongside the loop.
        Assert.NotNull(Backend.GainOf(_jump));
    }

    [Fact]
    public void Missing_clips_play_nothing()
    {
        // The constructor sets only run and jump, so with run cleared none of the calls below has
        // a clip assigned by the test.
        _sink.run = null;

        _sink.StartRun();
        _sink.StartAttack();
        _sink.StopJump();
        _sink.StartDamage();
        _sink.StartDeath();
        _sink.StartHeal();

        Assert.Equal(0, Backend.PlayingCount);
    }
}
