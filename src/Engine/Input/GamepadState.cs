namespace Thornwick.Engine.Input;

/// <summary>One gamepad slot as read in one frame.</summary>
public sealed class GamepadState
{
    private static readonly int _buttonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int _axisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _buttons = new bool[_buttonCount];
    private readonly float[] _axes = new float[_axisCount];

    public bool Connected { get; set; }

    public bool this[GamepadButton button]
    {
        get => _buttons[(int)button];
        set => _buttons[(int)button] = value;
    }

    public float Axis(GamepadAxis axis) => _axes[(int)axis];

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void CopyFrom(GamepadState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Connected = other.Connected;
        other._buttons.CopyTo(_buttons, 0);
        other._axes.CopyTo(_axes, 0);
    }

    public void Clear()
    {
        Connected = false;
        Array.Clear(_buttons);
        Array.Clear(_axes);
    }
}
