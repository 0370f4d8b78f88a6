/*
 * Checks how an AudioSource plays, loops, mixes one-shots and follows volumes, without a sound
 * device. The harness steps 0.05 s at a time and the three shared clips last whole multiples of
 * that, so a test can say at which step a sound ends. IsPlaying gives the source's view, while the
 * headless backend's PlayingCount and GainOf show what is really sounding. Each test has its own
 * harness, and most start from NewSource or StartLoop.
 */
using Thornwick.Engine.Audio;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private static readonly AudioClip _jingle = new("jingle", lengthSeconds: 0.5);
    private static readonly AudioClip _loop = new("loop", lengthSeconds: 0.2);
    private static readonly AudioClip _coin = new("coin", lengthSeconds: 0.1);

    private readonly SceneHarness _harness = new(0.05f);

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The cast relies on the harness's world having a headless backend, and throws if it gets
    /// another kind.
    /// </summary>
    private HeadlessAudioBackend Backend => (HeadlessAudioBackend)_harness.World.Audio.Backend;

    [Fact]
    public void A_clip_plays_for_its_length_without_a_device()
    {
        var source = NewSource();
        source.Clip = _jingle;

        source.Play();
        // Nine steps reach 0.45 s of the 0.5 s clip; the tenth reaches its end.
        _harness.Step(9);
        Assert.True(source.IsPlaying);

        _harness.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Backend.PlayingCount);
    }

    [Fact]
    public void Sound_runs_on_real_time_so_it_goes_on_while_the_game_is_paused()
    {
        var source = NewSource();
        source.Clip = _jingle;
        source.Play();
        // A scale of zero stops game time, yet the clip still ends after the same ten steps as in
        // an unpaused game.
        _harness.World.Time.Scale = 0f;

        _harness.Step(5);
        Assert.True(source.IsPlaying);
        _harness.Step(5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_the_last_pass_finishes_when_looping_ends()
    {
        var source = StartLoop();
        _harness.Step(50);
        Assert.True(source.IsPlaying);

        // 2.5 s in, the thirteenth pass is half done: it plays to 2.6 s.
        source.Loop = false;
        // This step reaches 2.55 s and the next two 2.65 s, just past the end of the pass. Ending
        // the loop must therefore neither cut the sound at once nor allow a fourteenth pass.
        _harness.Step();
        Assert.True(source.IsPlaying);
        _harness.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_track_sounds_without_its_length_being_read_while_one_shots_come_and_go()
    {
        var lengthReads = 0;
        // The format comes from a function that runs only when it is asked for, and the counter
        // shows whether anything asked.
        var track = new AudioClip("track", "music/track.ogg", () =>
        {
            lengthReads++;
            return new AudioFormat(30, 44100, 2);
        });
        var source = NewSource();
        source.Clip = track;
        source.Loop = true;
        source.Play();

        source.PlayOneShot(_coin);
        _harness.Step(10);

        // Ten steps are 0.5 s, so the 0.1 s coin is over and the track is the one voice left. A
        // looping track needs no length to know when to stop, hence no reads.
        Assert.Equal((true, 1, 0), (source.IsPlaying, Backend.PlayingCount, lengthReads));
    }

    [Fact]
    public void One_shots_mix_over_the_running_clip_and_stop_silences_both()
    {
        var source = StartLoop();

        source.PlayOneShot(_coin);
        source.PlayOneShot(_coin);
        // A null one-shot is ignored: it neither throws nor counts.
        source.PlayOneShot(null);

        Assert.Equal(2, source.OneShotCount);
        // The backend counts the loop and both coins, while OneShotCount leaves the loop out. Two
        // steps later, at 0.1 s, both coins end and the loop goes on.
        Assert.Equal(3, Backend.PlayingCount);
        _harness.Step(2);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);

        source.PlayOneShot(_coin);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Backend.PlayingCount);
    }

    [Fact]
    public void Setting_the_same_clip_keeps_it_running_and_clearing_it_silences_it()
    {
        var source = StartLoop();
        _harness.Step(3);

        source.Clip = _loop;
        Assert.True(source.IsPlaying);

        source.Clip = null;
        Assert.False(source.IsPlaying);
        // Play without a clip does nothing instead of throwing.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_voices_follow_the_source_volume_and_the_mixer()
    {
        var mixer = _harness.World.Audio.Mixer;
        var source = StartLoop(mixer.Music);
        source.Volume = 0.5f;

        mixer.TrySetParameter(AudioMixer.MusicVolume, -20f);
        // -20 dB is a gain of 10^(-20/20) = 0.1, and times the source volume of 0.5 that gives
        // 0.05. Both were changed after Play, so they must reach a voice already running.
        Assert.Equal(0.05f, Backend.GainOf(_loop)!.Value, 0.0001f);

        mixer.TrySetParameter(AudioMixer.MasterVolume, Decibels.Silent);
        Assert.Equal(0f, Backend.GainOf(_loop));
        // A silenced voice keeps running at gain 0, so it can be heard again once the volume
        // returns.
        Assert.True(source.IsPlaying);

        // Volume is held to at most 1, so 7 reads back as 1.
        source.Volume = 7f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_source_set_to_play_when_loaded_starts_when_its_entity_is_switched_on_and_stops_when_switched_off()
    {
        var entity = _harness.World.CreateEntity("speaker");
        // Switching the entity off first lets the clip and the flag be set before anything can
        // start. Switching it on then starts the sound at once, without a step.
        entity.SetActive(false);
        var source = entity.AddComponent<AudioSource>();
        source.Clip = _jingle;
        source.PlayWhenLoaded = true;
        Assert.False(source.IsPlaying);

        entity.SetActive(true);
        Assert.True(source.IsPlaying);

        entity.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Backend.PlayingCount);
    }

    /// <summary>
    /// Returns a source already playing the 0.2 s clip in a loop; without an output it belongs to
    /// no mixer group.
    /// </summary>
    private AudioSource StartLoop(AudioMixerGroup? output = null)
    {
        var source = NewSource();
        source.Output = output;
        source.Clip = _loop;
        source.Loop = true;
        source.Play();
        return source;
    }

    private AudioSource NewSource() => _harness.World.CreateEntity("speaker").AddComponent<AudioSource>();
}
