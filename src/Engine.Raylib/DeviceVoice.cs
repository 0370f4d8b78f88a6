namespace Thornwick.Engine.Raylib;

/// <summary>One sounding clip on the device, a decoded sound or a stream.</summary>
internal abstract class DeviceVoice
{
    public float Gain { get; set; }

    public bool Loop { get; set; }

    public abstract void Start();

    public abstract void ApplyGain();

    public abstract bool IsSounding();

    /// <summary>Moves the voice on by a frame; false once it has finished and can be let go.</summary>
    public abstract bool Advance();

    public abstract void Release();
}
