namespace Thornwick.Engine.Raylib;

/// <summary>
/// One sounding clip on the device, a decoded sound or a stream. A voice that is let go goes back
/// to its kind's spares and plays the next clip, so sounds in play make no garbage.
/// </summary>
internal abstract class DeviceVoice
{
    public float Gain { get; set; }

    public bool Loop { get; set; }

    public abstract void ApplyGain();

    public abstract bool IsSounding();

    /// <summary>Moves the voice on by a frame; false once it has finished and can be let go.</summary>
    public abstract bool Advance();

    /// <summary>Silences the voice, frees its native side and puts it back among the spares.</summary>
    public abstract void Release();
}
