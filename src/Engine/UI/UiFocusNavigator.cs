using System.Numerics;
using Thornwick.Engine.Input;
using static Thornwick.Engine.UI.UiNavigationButtons;

namespace Thornwick.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus among the buttons on screen: arrows, the d-pad or a push of the left
/// stick move it to the nearest button in that direction (the first move focuses the top-left button), Enter, Space or
/// the pad's South button clicks the focused one. Where the bindings have buttons named MenuUp, MenuDown,
/// MenuLeft, MenuRight and Submit, those drive it instead.
/// </summary>
internal sealed class UiFocusNavigator
{
    private readonly List<(UiButton Button, Vector2 Centre)> _candidates = [];
    private readonly UiKeyRepeat _repeat = new();

    public UiButton? Focused { get; private set; }

    /// <param name="input">This frame's input.</param>
    /// <param name="elements">The laid-out UI.</param>
    /// <param name="realDelta">The frame's real seconds, for the repeat of a held direction.</param>
    public void Navigate(InputSystem input, List<UiElement> elements, float realDelta)
    {
        Collect(elements);
        if (Focused is not null && !IsCandidate(Focused))
        {
            SetFocus(null);
        }
        else if (Focused is { IsFocused: false } shownAgain)
        {
            // Hidden and shown again between two frames: it forgot its focus, the navigator did not.
            shownAgain.IsFocused = true;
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

        if (Focused is { } focused && Submitted(input))
        {
            focused.Click();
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
    private static Vector2 Direction(InputSystem input)
    {
        var stickY = input.StickPushed(GamepadAxis.LeftY);
        var stickX = input.StickPushed(GamepadAxis.LeftX);
        if (Went(input, MenuUp, Key.Up, GamepadButton.DPadUp) || stickY > 0)
        {
            return new Vector2(0, -1);
        }

        if (Went(input, MenuDown, Key.Down, GamepadButton.DPadDown) || stickY < 0)
        {
            return new Vector2(0, 1);
        }

        if (Went(input, MenuLeft, Key.Left, GamepadButton.DPadLeft) || stickX < 0)
        {
            return new Vector2(-1, 0);
        }

        return Went(input, MenuRight, Key.Right, GamepadButton.DPadRight) || stickX > 0
            ? new Vector2(1, 0)
            : Vector2.Zero;
    }

    // The direction held now, whatever frame it went down in.
    private static Vector2 Held(InputSystem input)
    {
        var stickY = input.StickAxis(GamepadAxis.LeftY);
        var stickX = input.StickAxis(GamepadAxis.LeftX);
        if (IsHeld(input, MenuUp, Key.Up, GamepadButton.DPadUp) || stickY >= 0.5f)
        {
            return new Vector2(0, -1);
        }

        if (IsHeld(input, MenuDown, Key.Down, GamepadButton.DPadDown) || stickY <= -0.5f)
        {
            return new Vector2(0, 1);
        }

        if (IsHeld(input, MenuLeft, Key.Left, GamepadButton.DPadLeft) || stickX <= -0.5f)
        {
            return new Vector2(-1, 0);
        }

        return IsHeld(input, MenuRight, Key.Right, GamepadButton.DPadRight) || stickX >= 0.5f
            ? new Vector2(1, 0)
            : Vector2.Zero;
    }

    private static bool IsHeld(InputSystem input, string name, Key key, GamepadButton button) =>
        input.HasButton(name) ? input.IsButtonHeld(name) : input.IsKeyHeld(key) || input.IsGamepadButtonHeld(button);

    // The bindings may name the menu's buttons, so players can rebind them; else the usual keys drive menus.
    private static bool Went(InputSystem input, string name, Key key, GamepadButton button) =>
        input.HasButton(name) ? input.ButtonWentDown(name) : input.KeyWentDown(key) || input.GamepadButtonWentDown(button);

    private static bool Submitted(InputSystem input) => input.HasButton(Submit)
        ? input.ButtonWentDown(Submit)
        : input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.KeypadEnter) || input.KeyWentDown(Key.Space)
        || input.GamepadButtonWentDown(GamepadButton.South);
}
