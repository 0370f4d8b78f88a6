using System.Numerics;

namespace Thornwick.Engine.Input;

/// <summary>
/// Devices driven by code: tests, scripted replays and headless runs press keys, move sticks and
/// put fingers down here, and the next frame's sampling sees it. Positions are window pixels; the
/// window is the virtual screen's size unless <see cref="WindowSize"/> says otherwise.
/// </summary>
public sealed class HeadlessInputBackend : IInputBackend
{
    /// <summary>The mouse's pointer id; touches use ids from 1.</summary>
    public const int MouseId = 0;

    private readonly DeviceState _state = new();
    private readonly Dictionary<int, PointerSample> _pointers = [];

    public Vector2 WindowSize
    {
        get => _state.WindowSize;
        set => _state.WindowSize = value;
    }

    public void Press(Key key)
    {
        _state.SetHeld(key, true);
        _state.MarkPressed(key);
    }

    public void Release(Key key) => _state.SetHeld(key, false);

    /// <summary>A press and release that both happen before the next frame samples.</summary>
    public void Tap(Key key)
    {
        _state.MarkPressed(key);
        _state.SetHeld(key, false);
    }

    /// <summary>The window gains or loses the focus, as when the player switches to another program.</summary>
    public void SetWindowFocused(bool focused) => _state.WindowFocused = focused;

    public void ConnectGamepad(int slot) => Pad(slot).Connected = true;

    /// <summary>Unplugs the pad; whatever it held is let go.</summary>
    public void DisconnectGamepad(int slot) => Pad(slot).Clear();

    public void PressButton(int slot, GamepadButton button) => Pad(slot)[button] = true;

    public void ReleaseButton(int slot, GamepadButton button) => Pad(slot)[button] = false;

    public void SetAxis(int slot, GamepadAxis axis, float value) => Pad(slot).SetAxis(axis, value);

    /// <summary>A finger touches down: the pointer exists and presses from now on.</summary>
    public void TouchDown(int id, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(id, MouseId);
        _pointers[id] = new PointerSample(id, position, Pressed: true);
    }

    /// <summary>Moves a resting finger, or the mouse with id 0.</summary>
    public void MovePointer(int id, Vector2 position)
    {
        if (!_pointers.TryGetValue(id, out var pointer))
        {
            throw new InvalidOperationException($"Pointer {id} is not down; touch or move the mouse first.");
        }

        _pointers[id] = pointer with { Position = position };
    }

    /// <summary>Lifts a finger: the pointer is gone from the next frame on.</summary>
    public void TouchUp(int id) => _pointers.Remove(id);

    /// <summary>Puts the mouse over the window at a point, its button as it was.</summary>
    public void MoveMouse(Vector2 position) =>
        _pointers[MouseId] = new PointerSample(MouseId, position, _pointers.TryGetValue(MouseId, out var mouse) && mouse.Pressed);

    public void SetMouseButton(bool pressed)
    {
        if (!_pointers.TryGetValue(MouseId, out var mouse))
        {
            throw new InvalidOperationException("The mouse is not over the window; move it there first.");
        }

        _pointers[MouseId] = mouse with { Pressed = pressed };
    }

    /// <summary>The mouse leaves the window.</summary>
    public void RemoveMouse() => _pointers.Remove(MouseId);

    public void Read(DeviceState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _state.Pointers.Clear();
        foreach (var pointer in _pointers.Values)
        {
            _state.Pointers.Add(pointer);
        }

        _state.Pointers.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        state.CopyFrom(_state);
        _state.ClearPresses();
    }

    private GamepadState Pad(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, DeviceState.GamepadSlots);
        return _state.Gamepads[slot];
    }
}
