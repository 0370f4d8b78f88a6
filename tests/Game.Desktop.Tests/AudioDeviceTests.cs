/*
 * Checks how AudioDevice looks for an output without holding up the frames, using an opener that
 * stands in for the system and a fake output. An attempt is begun by one Update, runs on another
 * thread while IsLooking is true, and its result is taken by a later Update. The tests therefore
 * pass the time in by hand and wait for the attempt to end between updates. The opener records the
 * quiet flag and the thread of each attempt, which is what most assertions look at.
 */
using Thornwick.Engine;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;

namespace Thornwick.Game.Desktop.Tests;

public sealed class AudioDeviceTests
{
    [Fact]
    public void A_device_that_appears_late_in_a_silent_run_is_taken_within_one_retry_gap()
    {
        using var harness = new SceneHarness();
        var world = harness.World;
        var opener = new Opener(new FakeOutput(world));
        var music = world.CreateEntity("Music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("music", 30);
        music.Loop = true;
        music.Play();

        // The device is closed at the end of this block, so that the output's disposal can be
        // checked after it.
        using (var audio = new AudioDevice(world, world.Log, muted: false, opener.Open))
        {
            TakeFirstAttempt(audio);
            Assert.True(harness.LogLines.Contains(LogLevel.Warning, "No audio device could be opened"));
            const double AppearsAt = 60, FrameSeconds = 0.1;
            var now = 0.0;
            // A minute of frames with no device present, in which the retries go on and fail.
            for (; now < AppearsAt; now += FrameSeconds)
            {
                Opener.Settle(audio, now);
            }

            opener.Present = true;
            // One retry gap must be enough for the next attempt to begin. The two extra frames
            // leave room for reaching its moment and for the later update that takes the result.
            for (; now < AppearsAt + AudioDevice.RetrySeconds + (2 * FrameSeconds); now += FrameSeconds)
            {
                Opener.Settle(audio, now);
            }

            Assert.Same(opener.Output, world.Audio.Backend);
            Assert.True(music.IsPlaying);
            Assert.True(harness.LogLines.Contains(LogLevel.Info, "An audio device appeared"));
            var fed = opener.Output.Updates;
            audio.Update(now);
            // Once taken, the output is updated by the device's own Update, one call for one call.
            Assert.Equal(fed + 1, opener.Output.Updates);
        }

        Assert.True(opener.Output.Disposed);
        // Only the first attempt may report its failure aloud; the retries are asked to be quiet.
        Assert.False(opener.Attempts[0].Quiet);
        Assert.All(opener.Attempts.Skip(1), a => Assert.True(a.Quiet));
        Assert.DoesNotContain(opener.Attempts.Skip(1), a => a.Thread == Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void The_first_attempt_holds_up_no_frame_and_a_device_it_finds_is_taken_without_ado()
    {
        using var harness = new SceneHarness();
        using var answer = new ManualResetEventSlim();
        // With the answer held back, Open cannot return, so the attempt is certain to be still
        // running when IsLooking is checked.
        var opener = new Opener(new FakeOutput(harness.World)) { Present = true, Answer = answer };

        using var audio = new AudioDevice(harness.World, harness.World.Log, muted: false, opener.Open);
        audio.Update(0);

        Assert.True(audio.IsLooking, "The device was opened on the frame thread, or before the run went on.");
        Assert.NotSame(opener.Output, harness.World.Audio.Backend);

        answer.Set();
        TakeFirstAttempt(audio);

        Assert.Same(opener.Output, harness.World.Audio.Backend);
        Assert.False(opener.Attempts[0].Quiet);
        Assert.NotEqual(Environment.CurrentManagedThreadId, opener.Attempts[0].Thread);
        Assert.Empty(harness.LogLines.Lines);
    }

    [Fact]
    public void A_muted_run_never_opens_a_device()
    {
        using var harness = new SceneHarness();
        var opener = new Opener(new FakeOutput(harness.World)) { Present = true };
        using var audio = new AudioDevice(harness.World, harness.World.Log, muted: true, opener.Open);

        // A device is present and the time is well past the start, so only the muting can keep the
        // list of attempts empty.
        Opener.Settle(audio, 100);

        Assert.Empty(opener.Attempts);
        Assert.Empty(harness.LogLines.Lines);
    }

    [Fact]
    public void Looking_for_a_device_again_and_again_makes_no_garbage_on_the_frame_thread()
    {
        using var harness = new SceneHarness();
        var opener = new Opener(new FakeOutput(harness.World));
        using var audio = new AudioDevice(harness.World, harness.World.Log, muted: false, opener.Open);
        TakeFirstAttempt(audio);
        var now = 0.0;
        // Three retries before measuring, so that what is allocated once on first use does not
        // count.
        for (var retry = 0; retry < 3; retry++)
        {
            now = RetryOnce(audio, now);
        }

        // This counter covers the calling thread alone, so what the opener allocates on its own
        // thread while recording attempts is left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var retry = 0; retry < 20; retry++)
        {
            now = RetryOnce(audio, now);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The first attempt, 3 retries to warm up and 20 measured ones make 24.
        Assert.Equal(24, opener.Attempts.Count);
    }

    // The frames at start, until the attempt begun with the device has ended and been taken.
    private static void TakeFirstAttempt(AudioDevice audio)
    {
        Opener.Settle(audio, 0);
        // Settle only waits for the attempt to end; this second update is the one that takes its
        // result.
        audio.Update(0);
    }

    // One retry from start to end, as the frames would see it: the attempt begins, runs out, is taken.
    private static double RetryOnce(AudioDevice audio, double now)
    {
        // Moves the time on by exactly one gap, which makes the next attempt due. The caller must
        // pass the returned time back in, or no new attempt would begin.
        now += AudioDevice.RetrySeconds;
        audio.Update(now);
        // Waits in a plain loop instead of through Settle, whose lambda captures the device and
        // would allocate on the measured thread.
        while (audio.IsLooking)
        {
            Thread.Yield();
        }

        audio.Update(now);
        return now;
    }

    private sealed class Opener(FakeOutput output)
    {
        private readonly List<(bool Quiet, int Thread)> _attempts = [];
        /// <summary>
        /// Written by the test's thread and read by the thread that opens the device, hence
        /// volatile.
        /// </summary>
        private volatile bool _present;

        public FakeOutput Output { get; } = output;

        /// <summary>When set, each attempt waits for it, as a slow sound server keeps the caller waiting.</summary>
        public ManualResetEventSlim? Answer { get; init; }

        public bool Present
        {
            get => _present;
            set => _present = value;
        }

        public IReadOnlyList<(bool Quiet, int Thread)> Attempts
        {
            get
            {
                lock (_attempts)
                {
                    // Hands out a copy made under the lock, so a test can walk through it while an
                    // attempt adds to the list.
                    return [.. _attempts];
                }
            }
        }

        /// <summary>
        /// Plays the part of opening a device: waits if told to, records the attempt, then returns
        /// the one shared Output or null for no device. The attempt is recorded after the wait, so
        /// one still held back is not in the list yet.
        /// </summary>
        public FakeOutput? Open(bool quiet)
        {
            Answer?.Wait();
            lock (_attempts)
            {
                _attempts.Add((quiet, Environment.CurrentManagedThreadId));
            }

            return _present ? Output : null;
        }

        // One frame at this moment, then waits for an attempt it began, as the next frames would.
        public static void Settle(AudioDevice audio, double now)
        {
            audio.Update(now);
            // Returns at once if the update began no attempt.
            SpinWait.SpinUntil(() => !audio.IsLooking);
        }
    }

    /// <summary>
    /// An output that can be watched: voices are passed on to a headless backend running on the
    /// world's real time, while updates are counted and disposal is only noted.
    /// </summary>
    private sealed class FakeOutput(World world) : IAudioOutput
    {
        private readonly HeadlessAudioBackend _voices = new(() => world.Time.RealNow);

        public int Updates { get; private set; }

        public bool Disposed { get; private set; }

        public VoiceHandle Play(AudioClip clip, float gain, bool loop) => _voices.Play(clip, gain, loop);

        public void SetGain(VoiceHandle voice, float gain) => _voices.SetGain(voice, gain);

        public void SetLooping(VoiceHandle voice, bool loop) => _voices.SetLooping(voice, loop);

        public void Stop(VoiceHandle voice) => _voices.Stop(voice);

        public bool IsPlaying(VoiceHandle voice) => _voices.IsPlaying(voice);

        public void Update() => Updates++;

        public void Dispose() => Disposed = true;
    }
}
