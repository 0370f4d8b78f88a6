using System.Numerics;
using Thornwick.Engine.Input;
using static Thornwick.Engine.UI.UiNavigationButtons;

namespace Thornwick.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus among the buttons on screen: arrows, the d-pad or a push of the left
/// stick move it to the nearest button in that direction, Enter, Space or the pad's South button
/// clicks the focused one. A new screen comes up with its top-left button focused while keys or a
/// pad are in use, so the first press acts; a mouse or touch player sees no highlight until they
/// take up keys (the first move, or a first Enter, then focuses that button). Where the bindings have buttons named MenuUp, MenuDown,
/// MenuLeft, MenuRight and Submit, those drive it instead. What was held when a new screen came up
/// is ignored there until it is let go.
/// </summary>
internal sealed class UiFocusNavigator
{
    private readonly List<(UiButton Button, Vector2 Centre)> _candidates = [];
    private readonly UiKeyRepeat _repeat = new();
    private readonly List<UiButton> _lastButtons = [];
    private readonly CarriedOverMenuInput _carried = new();
    private bool? _keysInUse;

    public UiButton? Focused { get; private set; }

    /// <param name="input">This frame's input.</param>
    /// <param name="elements">The laid-out UI.</param>
    /// <param name="realDelta">The frame's real seconds, for the repeat of a held direction.</param>
    /// <param name="touchFirst">Before any input, whether a touch is what the player will use.</param>
    public void Navigate(InputSystem input, List<UiElement> elements, float realDelta, bool touchFirst)
    {
        Collect(elements);
        NoteDevice(input, touchFirst);
        var newScreen = IsNewScreen();
        if (newScreen)
        {
            _carried.ScreenAppeared(input);
        }
        else
        {
            _carried.Update(input);
        }

        RememberButtons();
        if (Focused is not null && !IsCandidate(Focused))
        {
            SetFocus(null);
        }
        else if (Focused is { IsFocused: false } shownAgain)
        {
            // Hidden and shown again between two frames: it forgot its focus, the navigator did not.
            shownAgain.IsFocused = true;
        }

        // A screen that chose its own button keeps it.
        if (newScreen && Focused is null && _keysInUse == true)
        {
            SetFocus(TopLeft());
        }

        var direction = _repeat.Next(Direction(input), Held(input), realDelta);
        if (direction.X != 0 && Focused?.Adjust is { } adjust)
        {
            adjust((int)direction.X);
        }
        else if (direction != Vector2.Zero && _candidates.Count > 0)
        {
            SetFocus(Focused is null ? TopLeft() : Nearest(Focused, direction) ?? Focused);
        }

        if (Submitted(input))
        {
            if (Focused is { } focused)
            {
                focused.Click();
            }
            else if (_candidates.Count > 0)
            {
                // Nothing chosen yet: the first press shows where the focus starts instead of doing nothing.
                SetFocus(TopLeft());
            }
        }
    }

    public void SetFocus(UiButton? button)
    {
        if (ReferenceEquals(Focused, button))
        {
            return;
        }

        if (Focused is not null)
        {
            Focused.IsFocused = false;
        }

        Focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }

    // A pointer held down hands the menus to the pointer; a key, a pad button or a push of the stick takes them back.
    private void NoteDevice(InputSystem input, bool touchFirst)
    {
        _keysInUse ??= input.LastDevice is { } last ? last != InputDevice.Touch : !touchFirst;
        if (input.AnyPointerPressed())
        {
            _keysInUse = false;
        }
        else if (input.KeyOrPadWentDown())
        {
            _keysInUse = true;
        }
    }

    private void Collect(List<UiElement> elements)
    {
        _candidates.Clear();
        foreach (var element in elements)
        {
            var button = element.Entity.GetComponent<UiButton>();
            if (button is { IsLive: true, Interactable: true, Navigable: true, Entity.IsDestroyPending: false })
            {
                // Screen pixels, so that canvases of different scales compare fairly; y grows downward.
                var rect = UiLayout.ScreenRect(element);
                _candidates.Add((button, new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f))));
            }
        }
    }

    // A screen is new when none of its buttons was on show in the frame before.
    private bool IsNewScreen()
    {
        if (_candidates.Count == 0)
        {
            return false;
        }

        foreach (var (button, _) in _candidates)
        {
            if (_lastButtons.Contains(button))
            {
                return false;
            }
        }

        return true;
    }

    private void RememberButtons()
    {
        _lastButtons.Clear();
        foreach (var (button, _) in _candidates)
        {
            _lastButtons.Add(button);
        }
    }

    private bool IsCandidate(UiButton button)
    {
        foreach (var (candidate, _) in _candidates)
        {
            if (ReferenceEquals(candidate, button))
            {
                return true;
            }
        }

        return false;
    }

    private UiButton TopLeft()
    {
        var best = _candidates[0];
        foreach (var candidate in _candidates)
        {
            var (y, x) = (candidate.Centre.Y, candidate.Centre.X);
            if (y < best.Centre.Y - 0.5f || (MathF.Abs(y - best.Centre.Y) <= 0.5f && x < best.Centre.X))
            {
                best = candidate;
            }
        }

        return best.Button;
    }

    // The best button lies ahead in the direction, close along it and little to the side.
    private UiButton? Nearest(UiButton from, Vector2 direction)
    {
        var origin = Vector2.Zero;
        foreach (var (button, centre) in _candidates)
        {
            if (ReferenceEquals(button, from))
            {
                origin = centre;
            }
        }

        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var (button, centre) in _candidates)
        {
            var offset = centre - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ReferenceEquals(button, from) || ahead <= 0.5f)
            {
                continue;
            }

            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = ahead + (2f * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    // Screen directions, y downward; the stick's y points up.
    private Vector2 Direction(InputSystem input)
    {
        var stickY = _carried.IgnoresStick ? 0 : input.StickPushed(GamepadAxis.LeftY);
        var stickX = _carried.IgnoresStick ? 0 : input.StickPushed(GamepadAxis.LeftX);
        return Pick(
            Went(input, MenuUp, Key.Up, GamepadButton.DPadUp) || stickY > 0,
            Went(input, MenuDown, Key.Down, GamepadButton.DPadDown) || stickY < 0,
            Went(input, MenuLeft, Key.Left, GamepadButton.DPadLeft) || stickX < 0,
            Went(input, MenuRight, Key.Right, GamepadButton.DPadRight) || stickX > 0);
    }

    // The direction held now, whatever frame it went down in; held from before the screen, it does not repeat.
    private Vector2 Held(InputSystem input)
    {
        var stickY = _carried.IgnoresStick ? 0 : input.StickAxis(GamepadAxis.LeftY);
        var stickX = _carried.IgnoresStick ? 0 : input.StickAxis(GamepadAxis.LeftX);
        var lean = input.MenuStickThreshold;
        return Pick(
            IsHeld(input, MenuUp, Key.Up, GamepadButton.DPadUp) || stickY >= lean,
            IsHeld(input, MenuDown, Key.Down, GamepadButton.DPadDown) || stickY <= -lean,
            IsHeld(input, MenuLeft, Key.Left, GamepadButton.DPadLeft) || stickX <= -lean,
            IsHeld(input, MenuRight, Key.Right, GamepadButton.DPadRight) || stickX >= lean);
    }

    // One direction when several are asked for: up, then down, left, right.
    private static Vector2 Pick(bool up, bool down, bool left, bool right) =>
        up ? new Vector2(0, -1)
        : down ? new Vector2(0, 1)
        : left ? new Vector2(-1, 0)
        : right ? new Vector2(1, 0)
        : Vector2.Zero;

    private bool IsHeld(InputSystem input, string name, Key key, GamepadButton button) => input.HasButton(name)
        ? !_carried.Ignores(name) && input.IsButtonHeld(name)
        : (!_carried.Ignores(key) && input.IsKeyHeld(key)) || (!_carried.Ignores(button) && input.IsGamepadButtonHeld(button));

    // The bindings may name the menu's buttons, so players can rebind them; else the usual keys drive menus.
    private bool Went(InputSystem input, string name, Key key, GamepadButton button) => input.HasButton(name)
        ? !_carried.Ignores(name) && input.ButtonWentDown(name)
        : WentDown(input, key) || WentDown(input, button);

    private bool Submitted(InputSystem input) => input.HasButton(Submit)
        ? !_carried.Ignores(Submit) && input.ButtonWentDown(Submit)
        : WentDown(input, Key.Enter) || WentDown(input, Key.KeypadEnter) || WentDown(input, Key.Space) || WentDown(input, GamepadButton.South);

    private bool WentDown(InputSystem input, Key key) => !_carried.Ignores(key) && input.KeyWentDown(key);

    private bool WentDown(InputSystem input, GamepadButton button) => !_carried.Ignores(button) && input.GamepadButtonWentDown(button);
}
