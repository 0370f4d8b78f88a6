namespace Thornwick.Engine.Input;

/// <summary>One gamepad slot as read in one frame.</summary>
public sealed class GamepadState
{
    private static readonly int _buttonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int _axisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _buttons = new bool[_buttonCount];
    private readonly float[] _axes = new float[_axisCount];
    private int _buttonPresses;

    public bool Connected { get; set; }

    /// <summary>Whether any button went down since the presses were last cleared; false lets a search for one be skipped.</summary>
    public bool AnyButtonPressed => _buttonPresses > 0;

    public bool this[GamepadButton button]
    {
        get => _buttons[(int)button];
        set
        {
            if (value && !_buttons[(int)button])
            {
                _buttonPresses++;
            }

            _buttons[(int)button] = value;
        }
    }

    public float Axis(GamepadAxis axis) => _axes[(int)axis];

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void CopyFrom(GamepadState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Connected = other.Connected;
        other._buttons.CopyTo(_buttons, 0);
        other._axes.CopyTo(_axes, 0);
        _buttonPresses = other._buttonPresses;
    }

    /// <summary>Forgets which buttons went down; what is held stays.</summary>
    public void ClearPresses() => _buttonPresses = 0;

    public void Clear()
    {
        Connected = false;
        Array.Clear(_buttons);
        Array.Clear(_axes);
        _buttonPresses = 0;
    }
}
