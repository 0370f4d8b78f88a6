using Thornwick.Engine.Input;
using static Thornwick.Engine.UI.UiNavigationButtons;

namespace Thornwick.Engine.UI;

/// <summary>
/// The menu keys, pad buttons and stick that were already held when a new screen came up. Play
/// input carried over (a held run, a jump tapped just as the flag is touched) must not move the
/// focus or press a button on the screen that replaced the level, so each is ignored until it
/// has been let go.
/// </summary>
internal sealed class CarriedOverMenuInput
{
    private static readonly Key[] _keys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.KeypadEnter, Key.Space];

    private static readonly GamepadButton[] _buttons =
        [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.South];

    private static readonly string[] _names = [MenuUp, MenuDown, MenuLeft, MenuRight, Submit];

    private readonly bool[] _keyCarried = new bool[_keys.Length];
    private readonly bool[] _nameCarried = new bool[_names.Length];
    private readonly bool[] _buttonCarried = new bool[_buttons.Length];
    private bool _stickCarried;

    /// <summary>Takes note of everything held now.</summary>
    public void ScreenAppeared(InputSystem input)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            _keyCarried[i] = input.IsKeyHeld(_keys[i]);
        }

        for (var i = 0; i < _names.Length; i++)
        {
            _nameCarried[i] = IsHeld(input, _names[i]);
        }

        for (var i = 0; i < _buttons.Length; i++)
        {
            _buttonCarried[i] = IsHeldOnAnyPad(input, _buttons[i]);
        }

        _stickCarried = IsStickOut(input);
    }

    /// <summary>Forgets what has been let go since.</summary>
    public void Update(InputSystem input)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            _keyCarried[i] &= input.IsKeyHeld(_keys[i]);
        }

        for (var i = 0; i < _names.Length; i++)
        {
            _nameCarried[i] &= IsHeld(input, _names[i]);
        }

        for (var i = 0; i < _buttons.Length; i++)
        {
            _buttonCarried[i] &= IsHeldOnAnyPad(input, _buttons[i]);
        }

        _stickCarried &= IsStickOut(input);
    }

    public bool Ignores(Key key)
    {
        var i = Array.IndexOf(_keys, key);
        return i >= 0 && _keyCarried[i];
    }

    /// <summary>Whether a menu button the bindings name was held from before.</summary>
    public bool Ignores(string name)
    {
        var i = Array.IndexOf(_names, name);
        return i >= 0 && _nameCarried[i];
    }

    public bool Ignores(GamepadButton button)
    {
        var i = Array.IndexOf(_buttons, button);
        return i >= 0 && _buttonCarried[i];
    }

    public bool IgnoresStick => _stickCarried;

    private static bool IsHeld(InputSystem input, string name) => input.HasButton(name) && input.IsButtonHeld(name);

    private static bool IsHeldOnAnyPad(InputSystem input, GamepadButton button)
    {
        foreach (var pad in input.Devices.Gamepads)
        {
            if (pad.Connected && pad[button])
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsStickOut(InputSystem input)
    {
        var lean = input.MenuStickThreshold;
        foreach (var pad in input.Devices.Gamepads)
        {
            if (pad.Connected && (MathF.Abs(pad.Axis(GamepadAxis.LeftX)) >= lean || MathF.Abs(pad.Axis(GamepadAxis.LeftY)) >= lean))
            {
                return true;
            }
        }

        return false;
    }
}
