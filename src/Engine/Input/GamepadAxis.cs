namespace Thornwick.Engine.Input;

/// <summary>Gamepad axes, each from −1 to 1; stick y is positive upward.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
