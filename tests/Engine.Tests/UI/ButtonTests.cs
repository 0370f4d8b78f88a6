/*
 * Checks a button's tints, clicks and click listeners, using a mouse driven through the fake
 * devices. Mouse sets the position and button state, and the following Step runs the frame in
 * which the UI reacts and returns the events of that frame. The constructor leaves the mouse
 * resting off the button at (300, 300), which the tests rely on as their start. Tints are read
 * from the button's image, so they are the colors that get drawn.
 */
using Thornwick.Engine.UI;

namespace Thornwick.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiButton _button;

    public ButtonTests()
    {
        _button = _ui.Button("play", 0, 0);
        // Four different colors, so a tint identifies its state.
        _button.NormalTint = new Color(1, 1, 1);
        _button.HighlightedTint = new Color(0.9f, 0.9f, 0.9f);
        _button.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        _button.DisabledTint = new Color(0.3f, 0.3f, 0.3f, 0.5f);

        // A mouse player, so that no keyboard focus lights the button up.
        Mouse(300, 300, pressed: true);
        _ui.Step();
        Mouse(300, 300, pressed: false);
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    private Color Shown => _button.Entity.GetComponent<UiImage>()!.DrawColor;

    /// <summary>
    /// Takes canvas coordinates and sets both position and button, so a drag needs one call with
    /// the button still pressed at the new place.
    /// </summary>
    private void Mouse(float x, float y, bool pressed)
    {
        _ui.Harness.Devices.MoveMouse(UiFixture.Screen(x, y));
        _ui.Harness.Devices.SetMouseButton(pressed);
    }

    [Fact]
    public void Hover_press_and_release_tint_the_button_and_a_release_on_it_clicks()
    {
        Assert.Equal(_button.NormalTint, Shown);

        Mouse(50, 50, pressed: false);
        Assert.Empty(_ui.Step());
        Assert.Equal(_button.HighlightedTint, Shown);

        Mouse(50, 50, pressed: true);
        _ui.Step();
        Assert.Equal(_button.PressedTint, Shown);

        // Released 10 units from where it was pressed but on the same button, which still counts
        // as a click.
        Mouse(60, 50, pressed: false);
        Assert.Equal(["play clicked"], _ui.Step());
        Assert.Equal(_button.HighlightedTint, Shown);

        Mouse(300, 300, pressed: false);
        _ui.Step();
        Assert.Equal(_button.NormalTint, Shown);
    }

    [Fact]
    public void Pressing_on_the_button_and_releasing_elsewhere_is_no_click()
    {
        Mouse(50, 50, pressed: true);
        _ui.Step();
        // Leaves the button while still pressed, in a frame of its own before the release.
        Mouse(300, 50, pressed: true);
        _ui.Step();
        Mouse(300, 50, pressed: false);
        Assert.Empty(_ui.Step());
    }

    [Fact]
    public void A_button_whose_screen_a_click_of_this_frame_replaced_neither_clicks_nor_takes_the_focus()
    {
        var screen = _ui.Element("screen", 0, 0, 960, 540);
        var other = _ui.Button("other", 200, 0, parent: screen);
        _ui.World.Ui.Focus(other);
        _button.AddClickListener(() =>
        {
            _ui.World.Destroy(screen);
            // Clicks a button on the screen destroyed one line earlier. No "other clicked" may
            // come of it.
            other.Click();
        });
        Mouse(50, 50, pressed: true);
        _ui.Step();

        Mouse(50, 50, pressed: false);
        // Tapped for the same frame as the mouse release, so a pointer click and a submit key meet
        // in one step.
        _ui.Harness.Devices.Tap(Engine.Input.Key.Enter);

        Assert.Equal(["play clicked"], _ui.Step());
    }

    [Fact]
    public void A_button_that_is_not_interactable_shows_the_disabled_tint_and_never_clicks()
    {
        _button.Interactable = false;
        Assert.Equal(_button.DisabledTint, Shown);

        Mouse(50, 50, pressed: true);
        _ui.Step();
        Assert.Equal(_button.DisabledTint, Shown);
        Mouse(50, 50, pressed: false);
        Assert.Empty(_ui.Step());
        // A click made from code is refused as well, not just one by the pointer.
        _button.Click();
        Assert.Empty(_ui.Events);

        _button.Interactable = true;
        // The mouse still rests on the button, so it goes straight to the highlight without
        // another frame.
        Assert.Equal(_button.HighlightedTint, Shown);
    }

    [Fact]
    public void Click_listeners_are_removed_one_at_a_time_or_all_at_once_and_a_failing_one_does_not_stop_the_rest()
    {
        var heard = new List<string>();
        void First() => heard.Add("first");
        _button.AddClickListener(First);
        // Stands between two listeners that work, so the second "first" proves that calling went
        // on after the exception.
        _button.AddClickListener(() => throw new InvalidOperationException("boom"));
        _button.AddClickListener(First);

        _button.Click();
        Assert.Equal(["first", "first"], heard);
        Assert.Equal(["play clicked"], _ui.Events);
        Assert.Contains(_ui.Harness.LogLines.Lines, l => l.Message.Contains("boom", StringComparison.Ordinal));

        // Takes away one of the two entries. Delegates of the same method and target are equal, so
        // naming First again is enough to find it.
        _button.RemoveClickListener(First);
        heard.Clear();
        _button.Click();
        Assert.Equal(["first"], heard);

        _button.RemoveAllClickListeners();
        _button.Click();
        Assert.Equal(0, _button.ClickListenerCount);
        Assert.Equal(["first"], heard);
    }
}
