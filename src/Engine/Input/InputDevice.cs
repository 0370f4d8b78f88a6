namespace Thornwick.Engine.Input;

/// <summary>A kind of device the player can be using.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Touch,
}
