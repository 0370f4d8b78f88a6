/*
 * Measures the fade of USoundManager on a bare music object, without the game's flow. ChangeClip
 * starts a fade-out, the clip is swapped at its end, a fade-in follows and the phase ends at
 * Finish. Frames last 0.05 s, and StepWhile turns the number of frames spent in a phase into game
 * time.
 */
using Thornwick.Engine.Audio;
using Thornwick.Engine.Headless;
using uManager;

namespace Thornwick.Game.Tests.audio_presentation;

public sealed class USoundManagerFadeTests : IDisposable
{
    private static readonly AudioClip _old = new("old", 60);
    private static readonly AudioClip _new = new("new", 60);
    private static readonly AudioClip _other = new("other", 60);

    private readonly SceneHarness _harness = new(0.05f);
    private readonly USoundManager _music;
    private readonly AudioSource _source;

    public USoundManagerFadeTests()
    {
        var entity = _harness.World.CreateEntity("Music");
        _source = entity.AddComponent<AudioSource>();
        _source.Loop = true;
        _source.Clip = _old;
        // A clip must already be playing, so that there is something to fade out.
        _source.Play();
        _music = entity.AddComponent<USoundManager>();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_change_fades_out_for_about_two_seconds_starts_the_new_clip_quietly_and_fades_it_in()
    {
        _music.ChangeClip(_new);
        Assert.Equal(StateChange.FadeOut, _music.Phase);

        var fadeOut = StepWhile(StateChange.FadeOut);
        // Volume falls by 0.025 a frame, so about 38 frames, or 1.9 s, bring it from 1 to nearly
        // nothing.
        Assert.InRange(fadeOut, 1.85f, 1.95f);
        Assert.Same(_new, _source.Clip);
        Assert.True(_source.IsPlaying);
        // The swap happens just above silence, and the new clip starts at that low volume instead
        // of jumping up.
        Assert.InRange(_source.Volume, 0.02f, 0.05f);

        var fadeIn = StepWhile(StateChange.FadeIn);
        Assert.InRange(fadeIn, 1.85f, 2f);
        Assert.Equal(1f, _source.Volume);
        Assert.Equal(StateChange.Finish, _music.Phase);
    }

    [Fact]
    public void A_fade_returns_to_the_source_s_own_volume_rather_than_to_full()
    {
        var entity = _harness.World.CreateEntity("QuietMusic");
        var source = entity.AddComponent<AudioSource>();
        // Set before the manager is added, so 0.6 is the volume it finds on the source.
        source.Volume = 0.6f;
        var music = entity.AddComponent<USoundManager>();

        music.ChangeClip(_new);
        // Leaves ample time for both fades, which take about two seconds each from full volume.
        _harness.StepSeconds(6);

        Assert.Equal(StateChange.Finish, music.Phase);
        Assert.Equal(0.6f, source.Volume);
    }

    [Fact]
    public void A_change_during_the_fade_in_falls_again_from_where_it_was_and_restarts_with_the_newer_clip()
    {
        _music.ChangeClip(_new);
        StepWhile(StateChange.FadeOut);
        // Ten frames are half a second, so the fade-in is well short of its end.
        _harness.Step(10);
        var reached = _source.Volume;

        _music.ChangeClip(_other);
        _harness.Step();

        // One frame's fall from the volume reached: the new fade-out starts neither from full
        // volume nor from silence.
        Assert.Equal(reached - 0.025f, _source.Volume, 3);
        StepWhile(StateChange.FadeOut);
        Assert.Same(_other, _source.Clip);
    }

    [Fact]
    public void The_fade_stands_still_while_the_game_is_paused()
    {
        _music.ChangeClip(_new);
        _harness.Step(4);
        var volume = _source.Volume;
        _harness.World.Time.Scale = 0;

        // A hundred frames would be five seconds of running time, enough to finish the fade-out
        // and swap the clip.
        _harness.Step(100);

        Assert.Equal(volume, _source.Volume);
        Assert.Same(_old, _source.Clip);
    }

    /// <summary>Steps while the fade is in <paramref name="phase"/>; the game time it took.</summary>
    private float StepWhile(StateChange phase)
    {
        var frames = 0;
        // The cap of 200 frames, ten seconds here, ends the loop if the phase never changes; the
        // result then lies outside the ranges tests expect.
        while (_music.Phase == phase && frames < 200)
        {
            _harness.Step();
            frames++;
        }

        return frames * _harness.FrameSeconds;
    }
}
