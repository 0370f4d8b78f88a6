namespace Thornwick.Engine.Audio;

/// <summary>A backend on a sound device: fed once a frame, and closed when the run ends.</summary>
public interface IAudioOutput : IAudioBackend, IDisposable
{
    /// <summary>Feeds the device what it plays next and lets go of voices that have finished.</summary>
    void Update();
}
