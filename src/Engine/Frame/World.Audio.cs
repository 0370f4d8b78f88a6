using Thornwick.Engine.Audio;

namespace Thornwick.Engine;

/// <summary>The world's sound, on the headless backend until a device backend is set.</summary>
public sealed partial class World
{
    private AudioSystem? _audio;

    public AudioSystem Audio => _audio ??= new AudioSystem(new HeadlessAudioBackend(() => Time.RealNow));
}
