/*
 * Pairs engine keys and gamepad buttons with Raylib's codes in two tables, built once when the
 * type is initialised. RaylibInputBackend walks both on each Read to poll what is held, and
 * inverts the key table in its constructor to turn queued presses back into engine keys. A key or
 * button without a row here is not read at all.
 */
using Raylib_cs;
using Thornwick.Engine.Input;
using EngineButton = Thornwick.Engine.Input.GamepadButton;
using NativeButton = Raylib_cs.GamepadButton;

namespace Thornwick.Engine.Raylib;

/// <summary>The device's key and button codes for the engine's keys and buttons.</summary>
internal static class RaylibKeys
{
    private static readonly (Key Key, KeyboardKey Native)[] _keys = BuildKeys();

    /// <summary>
    /// Face buttons are paired by position, so South is the lowest of the right-hand group whatever
    /// the pad prints on it. The shoulders are Raylib's Trigger1 pair; its Trigger2 pair has no
    /// row.
    /// </summary>
    private static readonly (EngineButton Button, NativeButton Native)[] _buttons =
    [
        (EngineButton.South, NativeButton.RightFaceDown),
        (EngineButton.East, NativeButton.RightFaceRight),
        (EngineButton.West, NativeButton.RightFaceLeft),
        (EngineButton.North, NativeButton.RightFaceUp),
        (EngineButton.DPadUp, NativeButton.LeftFaceUp),
        (EngineButton.DPadDown, NativeButton.LeftFaceDown),
        (EngineButton.DPadLeft, NativeButton.LeftFaceLeft),
        (EngineButton.DPadRight, NativeButton.LeftFaceRight),
        (EngineButton.LeftShoulder, NativeButton.LeftTrigger1),
        (EngineButton.RightShoulder, NativeButton.RightTrigger1),
        (EngineButton.Select, NativeButton.MiddleLeft),
        (EngineButton.Start, NativeButton.MiddleRight),
        (EngineButton.LeftStick, NativeButton.LeftThumb),
        (EngineButton.RightStick, NativeButton.RightThumb),
    ];

    // Spans, not lists: the input is read every frame, and a list's enumerator may be garbage.

    /// <summary>Every engine key with its native code; keys are numbered as the windowing layer numbers them.</summary>
    public static ReadOnlySpan<(Key Key, KeyboardKey Native)> Keys => _keys;

    public static ReadOnlySpan<(EngineButton Button, NativeButton Native)> Buttons => _buttons;

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>
        {
            (Key.Space, (KeyboardKey)32),
            (Key.Escape, (KeyboardKey)256),
            (Key.Enter, (KeyboardKey)257),
            (Key.Tab, (KeyboardKey)258),
            (Key.Backspace, (KeyboardKey)259),
            (Key.Right, (KeyboardKey)262),
            (Key.Left, (KeyboardKey)263),
            (Key.Down, (KeyboardKey)264),
            (Key.Up, (KeyboardKey)265),
            (Key.KeypadEnter, (KeyboardKey)335),
            (Key.LeftShift, (KeyboardKey)340),
            (Key.LeftControl, (KeyboardKey)341),
            (Key.LeftAlt, (KeyboardKey)342),
            (Key.RightShift, (KeyboardKey)344),
            (Key.RightControl, (KeyboardKey)345),
            (Key.RightAlt, (KeyboardKey)346),
        };

        // Relies on the engine's letters being consecutive from Key.A, as Raylib's codes are: i =
        // 2 pairs Key.A + 2 with 'C', code 67. A member inserted among them would shift the later
        // pairs.
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Key.A + i, (KeyboardKey)('A' + i)));
        }

        // The same rule from Key.Digit0: i = 7 pairs with '7', code 55, on the main row and not
        // the keypad.
        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, (KeyboardKey)('0' + i)));
        }

        // Function keys run from 290, so i = 11 gives 301 for F12.
        for (var i = 0; i < 12; i++)
        {
            keys.Add((Key.F1 + i, (KeyboardKey)(290 + i)));
        }

        return [.. keys];
    }
}
