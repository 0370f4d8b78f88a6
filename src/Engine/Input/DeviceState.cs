using System.Numerics;

namespace Thornwick.Engine.Input;

/// <summary>
/// Everything the devices report in one read: held keys, keys pressed at any moment since the last
/// read (so a tap between two frames is not lost), gamepads, pointers and the window size.
/// </summary>
public sealed class DeviceState
{
    public const int GamepadSlots = 4;

    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[_keyCount];
    private readonly bool[] _pressedSinceLastRead = new bool[_keyCount];
    private int _keyPresses;

    public DeviceState()
    {
        for (var i = 0; i < GamepadSlots; i++)
        {
            Gamepads[i] = new GamepadState();
        }
    }

    public GamepadState[] Gamepads { get; } = new GamepadState[GamepadSlots];

    public List<PointerSample> Pointers { get; } = [];

    public Vector2 WindowSize { get; set; } = new(Drawing.VirtualScreen.Width, Drawing.VirtualScreen.Height);

    /// <summary>Whether the game's window has the keyboard focus.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>
    /// Whether any key went down or was pressed since the presses were last cleared. False means
    /// none went down, so a search for one can be skipped; true may still mean a repeat of a held key.
    /// </summary>
    public bool AnyKeyPressed => _keyPresses > 0;

    public bool IsHeld(Key key) => _held[(int)key];

    public bool WasPressedSinceLastRead(Key key) => _pressedSinceLastRead[(int)key];

    public void SetHeld(Key key, bool held)
    {
        if (held && !_held[(int)key])
        {
            _keyPresses++;
        }

        _held[(int)key] = held;
    }

    public void MarkPressed(Key key)
    {
        _pressedSinceLastRead[(int)key] = true;
        _keyPresses++;
    }

    public void CopyFrom(DeviceState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other._held.CopyTo(_held, 0);
        other._pressedSinceLastRead.CopyTo(_pressedSinceLastRead, 0);
        _keyPresses = other._keyPresses;
        for (var i = 0; i < GamepadSlots; i++)
        {
            Gamepads[i].CopyFrom(other.Gamepads[i]);
        }

        Pointers.Clear();
        Pointers.AddRange(other.Pointers);
        WindowSize = other.WindowSize;
        WindowFocused = other.WindowFocused;
    }

    /// <summary>Forgets the presses of the last read; held keys, pads and pointers stay as they are.</summary>
    public void ClearPresses()
    {
        Array.Clear(_pressedSinceLastRead);
        _keyPresses = 0;
        foreach (var pad in Gamepads)
        {
            pad.ClearPresses();
        }
    }
}
