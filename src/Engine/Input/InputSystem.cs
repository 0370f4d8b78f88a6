using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.Input;

/// <summary>
/// Phase 4 of the frame: reads the devices once, works out the named axes and buttons and their
/// edges for this frame, and lets the UI route pointers and navigation. An edge belongs to the
/// frame whose sampling saw it: every query in that frame sees it, no query in a later one does.
/// </summary>
public sealed class InputSystem : IInputSampler
{
    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] _gamepadButtons = Enum.GetValues<GamepadButton>();

    private readonly World _world;
    private DeviceState _current = new();
    private DeviceState _previous = new();
    private readonly List<PointerSample> _pointers = [];
    private InputBindings _bindings = InputBindings.Empty;
    private readonly Dictionary<string, int> _axisIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _buttonIndex = new(StringComparer.Ordinal);
    private float[] _axisValues = [];
    private bool[] _buttonHeld = [];
    private bool[] _buttonDown = [];
    private bool[] _buttonUp = [];

    internal InputSystem(World world)
    {
        _world = world;
    }

    /// <summary>Headless until a device backend is plugged in.</summary>
    public IInputBackend Backend { get; set; } = new HeadlessInputBackend();

    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _bindings = value;
            Index(value);
        }
    }

    /// <summary>The pointers of this frame in virtual-screen pixels.</summary>
    public IReadOnlyList<PointerSample> Pointers => _pointers;

    public DeviceState Devices => _current;

    public void Sample()
    {
        (_previous, _current) = (_current, _previous);
        _current.CopyFrom(_previous);
        _current.ClearPresses();
        Backend.Read(_current);
        MapPointers();
        EvaluateButtons();
        EvaluateAxes();
        NoteDevices();
        _world.Ui.ProcessInput(this, _world.Time.RealDelta, _world);
    }

    /// <summary>The kind of device last used: a key, a pad (connected, pressed or its stick pushed) or a touch; null before any.</summary>
    public InputDevice? LastDevice { get; set; }

    /// <summary>True in the frame a pad was connected to any slot.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>True in the frame a pad was pulled out of any slot.</summary>
    public bool GamepadDisconnected { get; private set; }

    /// <summary>True in the frame the window lost the keyboard focus.</summary>
    public bool FocusLost => _previous.WindowFocused && !_current.WindowFocused;

    public bool HasButton(string name) => _buttonIndex.ContainsKey(name);

    /// <summary>A key that went down this frame, if any: what a screen waiting for a new binding takes.</summary>
    public Key? FirstKeyDown()
    {
        if (!_current.AnyKeyPressed)
        {
            return null;
        }

        foreach (var key in _keys)
        {
            if (KeyWentDown(key))
            {
                return key;
            }
        }

        return null;
    }

    /// <summary>A pad button that went down this frame on any connected pad, if any.</summary>
    public GamepadButton? FirstGamepadButtonDown()
    {
        if (!Array.Exists(_current.Gamepads, static pad => pad.Connected && pad.AnyButtonPressed))
        {
            return null;
        }

        foreach (var button in _gamepadButtons)
        {
            if (GamepadButtonWentDown(button))
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The axis from −1 to 1 as the devices give it, without smoothing.</summary>
    /// <exception cref="ArgumentException">No axis has this name.</exception>
    public float GetAxisRaw(string name) => _axisValues[Lookup(_axisIndex, name, "axis")];

    /// <exception cref="ArgumentException">No button has this name.</exception>
    public bool IsButtonHeld(string name) => _buttonHeld[Lookup(_buttonIndex, name, "button")];

    /// <summary>True in the frame in which the button went down.</summary>
    public bool ButtonWentDown(string name) => _buttonDown[Lookup(_buttonIndex, name, "button")];

    /// <summary>True in the frame in which the button came up.</summary>
    public bool ButtonWentUp(string name) => _buttonUp[Lookup(_buttonIndex, name, "button")];

    public bool IsKeyHeld(Key key) => _current.IsHeld(key);

    public bool KeyWentDown(Key key) =>
        !_previous.IsHeld(key) && (_current.IsHeld(key) || _current.WasPressedSinceLastRead(key));

    public bool KeyWentUp(Key key) =>
        _previous.IsHeld(key) ? !_current.IsHeld(key) : _current.WasPressedSinceLastRead(key) && !_current.IsHeld(key);

    /// <summary>True while the button is held on any connected pad.</summary>
    public bool IsGamepadButtonHeld(GamepadButton button)
    {
        foreach (var pad in _current.Gamepads)
        {
            if (pad.Connected && pad[button])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The strongest deflection of a stick axis over the connected pads.</summary>
    public float StickAxis(GamepadAxis axis)
    {
        var strongest = 0f;
        foreach (var pad in _current.Gamepads)
        {
            if (pad.Connected && MathF.Abs(pad.Axis(axis)) > MathF.Abs(strongest))
            {
                strongest = pad.Axis(axis);
            }
        }

        return strongest;
    }

    /// <summary>True when the button went down on any connected pad this frame.</summary>
    public bool GamepadButtonWentDown(GamepadButton button)
    {
        for (var i = 0; i < DeviceState.GamepadSlots; i++)
        {
            var now = _current.Gamepads[i];
            if (now.Connected && now[button] && !_previous.Gamepads[i][button])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// How far a stick must lean to count as pushed (in menus, and as a sign the pad is in use):
    /// half way through its travel beyond the dead zone, as play reads it, so a worn stick that
    /// drifts inside a dead zone the player widened moves nothing.
    /// </summary>
    public float MenuStickThreshold => _bindings.DeadZone + ((1f - _bindings.DeadZone) / 2f);

    /// <summary>True in the frame a key or a pad button went down or a stick was pushed out.</summary>
    public bool KeyOrPadWentDown() =>
        FirstKeyDown() is not null || FirstGamepadButtonDown() is not null || StickPushed(GamepadAxis.LeftX) != 0 || StickPushed(GamepadAxis.LeftY) != 0;

    /// <summary>Whether the mouse button or a finger is down.</summary>
    public bool AnyPointerPressed()
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Pressed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// +1 or −1 in the frame a stick axis of any connected pad crossed <see cref="MenuStickThreshold"/>
    /// that way, from nearer the centre or from the other side, else 0: a push of the stick, as menus want it.
    /// </summary>
    public int StickPushed(GamepadAxis axis)
    {
        var threshold = MenuStickThreshold;
        for (var i = 0; i < DeviceState.GamepadSlots; i++)
        {
            var now = _current.Gamepads[i];
            if (!now.Connected)
            {
                continue;
            }

            var value = now.Axis(axis);
            var before = _previous.Gamepads[i].Axis(axis);
            if (MathF.Abs(value) >= threshold && (MathF.Abs(before) < threshold || Math.Sign(before) != Math.Sign(value)))
            {
                return Math.Sign(value);
            }
        }

        return 0;
    }

    private void NoteDevices()
    {
        GamepadConnected = false;
        GamepadDisconnected = false;
        var padUsed = false;
        for (var i = 0; i < DeviceState.GamepadSlots; i++)
        {
            var now = _current.Gamepads[i];
            var before = _previous.Gamepads[i];
            GamepadConnected |= now.Connected && !before.Connected;
            GamepadDisconnected |= before.Connected && !now.Connected;
            padUsed |= now.Connected && (MathF.Abs(now.Axis(GamepadAxis.LeftX)) >= MenuStickThreshold || MathF.Abs(now.Axis(GamepadAxis.LeftY)) >= MenuStickThreshold);
        }

        if (GamepadConnected || padUsed || FirstGamepadButtonDown() is not null)
        {
            LastDevice = InputDevice.Gamepad;
        }
        else if (FirstKeyDown() is not null)
        {
            LastDevice = InputDevice.Keyboard;
        }

        foreach (var pointer in _current.Pointers)
        {
            // Pointer 0 is the mouse, which does not stand for the fingers of a touch screen.
            if (pointer.Id != HeadlessInputBackend.MouseId && pointer.Pressed)
            {
                LastDevice = InputDevice.Touch;
            }
        }
    }

    private static int Lookup(Dictionary<string, int> index, string name, string kind)
    {
        ArgumentNullException.ThrowIfNull(name);
        return index.TryGetValue(name, out var i)
            ? i
            : throw new ArgumentException($"There is no input {kind} named '{name}'; the bindings have {string.Join(", ", index.Keys)}.", nameof(name));
    }

    private void Index(InputBindings bindings)
    {
        _axisIndex.Clear();
        _buttonIndex.Clear();
        for (var i = 0; i < bindings.Axes.Count; i++)
        {
            _axisIndex[bindings.Axes[i].Name] = i;
        }

        for (var i = 0; i < bindings.Buttons.Count; i++)
        {
            _buttonIndex[bindings.Buttons[i].Name] = i;
        }

        _axisValues = new float[bindings.Axes.Count];
        _buttonHeld = new bool[bindings.Buttons.Count];
        _buttonDown = new bool[bindings.Buttons.Count];
        _buttonUp = new bool[bindings.Buttons.Count];
    }

    private void MapPointers()
    {
        _pointers.Clear();
        var fit = VirtualScreen.Fit(_current.WindowSize.X, _current.WindowSize.Y);
        foreach (var pointer in _current.Pointers)
        {
            _pointers.Add(pointer with { Position = fit.ToVirtual(pointer.Position) });
        }
    }

    private void EvaluateButtons()
    {
        var buttons = _bindings.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var binding = buttons[i];
            var wasHeld = _buttonHeld[i];
            var held = AnyHeld(binding.Keys) || AnyHeld(binding.GamepadButtons);
            var tapped = AnyPressed(binding.Keys);

            // A press and release between two samples still counts as both edges of this frame.
            _buttonDown[i] = !wasHeld && (held || tapped);
            _buttonUp[i] = wasHeld ? !held : tapped && !held;
            _buttonHeld[i] = held;
        }
    }

    private void EvaluateAxes()
    {
        var axes = _bindings.Axes;
        for (var i = 0; i < axes.Count; i++)
        {
            var axis = axes[i];
            var digital = Direction(AnyHeld(axis.NegativeKeys), AnyHeld(axis.PositiveKeys));
            var pad = Direction(AnyHeld(axis.NegativeButtons), AnyHeld(axis.PositiveButtons));
            var value = MathF.Abs(pad) > MathF.Abs(digital) ? pad : digital;
            if (axis.StickAxis is { } stick)
            {
                var deflection = StrongestStick(stick);
                if (MathF.Abs(deflection) > MathF.Abs(value))
                {
                    value = deflection;
                }
            }

            _axisValues[i] = value;
        }
    }

    private float StrongestStick(GamepadAxis stick)
    {
        var strongest = 0f;
        var deadZone = _bindings.DeadZone;
        foreach (var pad in _current.Gamepads)
        {
            if (!pad.Connected)
            {
                continue;
            }

            var raw = pad.Axis(stick);
            var magnitude = MathF.Abs(raw);
            if (magnitude <= deadZone)
            {
                continue;
            }

            var scaled = MathF.CopySign(MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone)), raw);
            if (MathF.Abs(scaled) > MathF.Abs(strongest))
            {
                strongest = scaled;
            }
        }

        return strongest;
    }

    private static float Direction(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    private bool AnyHeld(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (_current.IsHeld(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyPressed(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (_current.WasPressedSinceLastRead(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyHeld(IReadOnlyList<GamepadButton> buttons)
    {
        foreach (var pad in _current.Gamepads)
        {
            if (!pad.Connected)
            {
                continue;
            }

            for (var i = 0; i < buttons.Count; i++)
            {
                if (pad[buttons[i]])
                {
                    return true;
                }
            }
        }

        return false;
    }
}
