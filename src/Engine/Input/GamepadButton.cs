namespace Thornwick.Engine.Input;

/// <summary>Gamepad buttons by position: the four face buttons by compass point (South is "A" on most pads).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    LeftStick,
    RightStick,
}
