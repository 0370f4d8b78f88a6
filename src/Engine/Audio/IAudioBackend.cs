namespace Thornwick.Engine.Audio;

/// <summary>
/// Where sound comes out: a device, or the headless clock. Every call is made on the main
/// thread. Gains are linear factors (0 silent, 1 as recorded) with the source volume and the
/// mixer's group volumes already multiplied in.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip from its beginning; returns the handle of the new voice, or none if it cannot play.</summary>
    VoiceHandle Play(AudioClip clip, float gain, bool loop);

    void SetGain(VoiceHandle voice, float gain);

    /// <summary>Turning looping off lets the running pass finish; turning it on keeps the voice going.</summary>
    void SetLooping(VoiceHandle voice, bool loop);

    /// <summary>Silences the voice at once; stopping a finished or unknown voice does nothing.</summary>
    void Stop(VoiceHandle voice);

    /// <summary>True while the voice is still sounding: not stopped, and looping or within its clip's length.</summary>
    bool IsPlaying(VoiceHandle voice);
}
