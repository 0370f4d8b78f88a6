using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Raylib;
using Thornwick.TestSupport;

namespace Thornwick.Engine.Bench.Devices;

/// <summary>
/// A one-shot on the sound device as play makes them: started, fed for a frame, stopped. Play
/// must make no garbage here. Needs a sound device; a sound server's null sink will do.
/// </summary>
[MemoryDiagnoser]
public class RaylibSoundBenchmarks : IDisposable
{
    private RaylibAudioBackend _audio = null!;
    private AudioClip _jump = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _audio = RaylibAudioBackend.TryOpen(new Logger(), quiet: false)
            ?? throw new InvalidOperationException("No sound device could be opened: start a sound server (a null sink will do).");
        _jump = AudioClipLoader.Load(Path.Combine(Repository.ContentFolder, "audio", "sfx", "jump.wav"));
        NativeBindings.BindAll();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _audio?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Playing_a_one_shot()
    {
        var voice = _audio.Play(_jump, 0.5f, loop: false);
        _audio.Update();
        _audio.Stop(voice);
    }
}
