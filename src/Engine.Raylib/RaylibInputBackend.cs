using System.Numerics;
using Raylib_cs;
using Thornwick.Engine.Input;
using EngineAxis = Thornwick.Engine.Input.GamepadAxis;
using NativeAxis = Raylib_cs.GamepadAxis;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// Reads the keyboard, the mouse, touch points and up to four gamepads, which may come and go
/// while the game runs. The mouse is pointer 0 while it is over the window; touches are numbered
/// from 1. Stick y is turned to point up, as the world's y does. A left click too short to be
/// seen held at any frame still counts as the mouse pressed for one frame, where the X server's
/// raw presses can be watched.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend, IDisposable
{
    private readonly Dictionary<int, Key> _byNative = [];
    private readonly X11PressWatcher? _presses = X11PressWatcher.TryOpen();

    public RaylibInputBackend()
    {
        foreach (var (key, native) in RaylibKeys.Keys)
        {
            _byNative[(int)native] = key;
        }
    }

    public void Read(DeviceState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach (var (key, native) in RaylibKeys.Keys)
        {
            state.SetHeld(key, Raylib_cs.Raylib.IsKeyDown(native));
        }

        // The queue holds every press since the last frame, taps released again before it included.
        for (var code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (_byNative.TryGetValue(code, out var key))
            {
                state.MarkPressed(key);
            }
        }

        ReadGamepads(state);

        // The presses are taken every frame, so a click while the window was away is not kept for later.
        var clickedBetweenFrames = _presses?.TakePresses() > 0;
        state.WindowFocused = Raylib_cs.Raylib.IsWindowFocused();
        ReadPointers(state, clickedBetweenFrames && state.WindowFocused);
        state.WindowSize = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
    }

    private static void ReadGamepads(DeviceState state)
    {
        for (var slot = 0; slot < DeviceState.GamepadSlots; slot++)
        {
            var pad = state.Gamepads[slot];
            if (!Raylib_cs.Raylib.IsGamepadAvailable(slot))
            {
                pad.Clear();
                continue;
            }

            pad.Connected = true;
            foreach (var (button, native) in RaylibKeys.Buttons)
            {
                pad[button] = Raylib_cs.Raylib.IsGamepadButtonDown(slot, native);
            }

            pad.SetAxis(EngineAxis.LeftX, Raylib_cs.Raylib.GetGamepadAxisMovement(slot, NativeAxis.LeftX));
            pad.SetAxis(EngineAxis.LeftY, -Raylib_cs.Raylib.GetGamepadAxisMovement(slot, NativeAxis.LeftY));
            pad.SetAxis(EngineAxis.RightX, Raylib_cs.Raylib.GetGamepadAxisMovement(slot, NativeAxis.RightX));
            pad.SetAxis(EngineAxis.RightY, -Raylib_cs.Raylib.GetGamepadAxisMovement(slot, NativeAxis.RightY));
        }
    }

    public void Dispose() => _presses?.Dispose();

    private static void ReadPointers(DeviceState state, bool clickedBetweenFrames)
    {
        state.Pointers.Clear();
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var mouseDown = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib_cs.Raylib.IsCursorOnScreen())
        {
            // Down for this frame, up in the next: the menus see the whole click.
            state.Pointers.Add(new PointerSample(0, mouse, mouseDown || clickedBetweenFrames));
        }

        var touches = Raylib_cs.Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            var position = Raylib_cs.Raylib.GetTouchPosition(i);

            // Desktop windows report the pressed mouse as a touch as well; it is already pointer 0.
            if (mouseDown && Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }

            state.Pointers.Add(new PointerSample(1 + Math.Max(0, Raylib_cs.Raylib.GetTouchPointId(i)), position, true));
        }
    }
}
