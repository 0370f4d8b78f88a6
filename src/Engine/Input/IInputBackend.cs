namespace Thornwick.Engine.Input;

/// <summary>A source of device state: read once per frame, in the frame's input phase.</summary>
public interface IInputBackend
{
    /// <summary>Writes the devices' state now into <paramref name="state"/>, which holds the last read.</summary>
    void Read(DeviceState state);
}
