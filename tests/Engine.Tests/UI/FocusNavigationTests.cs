/*
 * Checks how keyboard, gamepad and stick move the focus between buttons and click the focused one.
 * The constructor lays out a two-by-two grid, and the tests set device state, step a frame of 1/60
 * s and read the focused button or the returned clicks. Whether a new screen comes up focused
 * depends on how the player last acted and on the platform, so several tests first establish a
 * kind of player. Tests of held input put up a column of eight buttons, where each repeat shows as
 * one more row.
 */
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;

namespace Thornwick.Engine.Tests.UI;

public sealed class FocusNavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiButton _topLeft;
    private readonly UiButton _topRight;
    private readonly UiButton _bottomLeft;
    private readonly UiButton _bottomRight;

    public FocusNavigationTests()
    {
        // The bottom row is created first though y grows upwards, so a focus that begins at
        // top-left comes from position and not from creation order.
        _bottomLeft = _ui.Button("bottom-left", 100, 100);
        _bottomRight = _ui.Button("bottom-right", 300, 100);
        _topLeft = _ui.Button("top-left", 100, 300);
        _topRight = _ui.Button("top-right", 300, 300);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Taps the key and runs one frame, so the result is the focus after a single press, or null if
    /// nothing has it.
    /// </summary>
    private UiButton? AfterKey(Key key)
    {
        _ui.Harness.Devices.Tap(key);
        _ui.Step();
        return _ui.World.Ui.Focused;
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_enter_or_space_clicks_it()
    {
        _ui.Step();
        Assert.Same(_topLeft, _ui.World.Ui.Focused);

        Assert.Same(_topRight, AfterKey(Key.Right));
        // Nothing lies further right, so the focus stays and does not wrap round to the left.
        Assert.Same(_topRight, AfterKey(Key.Right));
        Assert.Same(_bottomRight, AfterKey(Key.Down));
        Assert.Same(_bottomLeft, AfterKey(Key.Left));
        Assert.False(_topLeft.IsFocused);

        _ui.Harness.Devices.Tap(Key.Enter);
        Assert.Equal(["bottom-left clicked"], _ui.Step());
        _ui.Harness.Devices.Tap(Key.Space);
        Assert.Equal(["bottom-left clicked"], _ui.Step());
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_new_screen_comes_up_with_its_top_left_button_focused_so_the_first_enter_clicks_it(Key submit)
    {
        _ui.Step();
        Assert.True(_topLeft.IsFocused);
        // The highlight is up before any key is pressed, so the player can see what Enter will
        // click.
        Assert.Equal(_topLeft.HighlightedTint, _topLeft.CurrentTint);

        _ui.Harness.Devices.Tap(submit);
        Assert.Equal(["top-left clicked"], _ui.Step());
    }

    [Fact]
    public void After_a_pad_press_the_next_screen_comes_up_focused_and_the_south_button_clicks_at_once()
    {
        var pad = _ui.Harness.Devices;
        pad.ConnectGamepad(0);
        _ui.Step();
        var next = NewScreen();
        // With a pad connected and no pointer used, the one frame run by NewScreen is enough to
        // focus its button.
        Assert.Same(next, _ui.World.Ui.Focused);

        pad.PressButton(0, GamepadButton.South);
        Assert.Equal(["next clicked"], _ui.Step());
    }

    [Fact]
    public void A_pointer_user_sees_no_focus_on_a_new_screen_until_a_first_enter_shows_it_and_the_next_clicks()
    {
        // A press on empty canvas, below the lowest row at y 100, makes this a pointer player
        // without clicking anything.
        _ui.Harness.Devices.MoveMouse(UiFixture.Screen(600, 20));
        _ui.Harness.Devices.SetMouseButton(true);
        _ui.Step();
        // Not stepped here: the release is handled in the frame that NewScreen runs.
        _ui.Harness.Devices.SetMouseButton(false);
        var next = NewScreen();
        Assert.Null(_ui.World.Ui.Focused);
        Assert.Equal(next.NormalTint, next.CurrentTint);

        _ui.Harness.Devices.Tap(Key.Enter);
        // This Enter is spent on showing the focus. Clicking as well would press a button the
        // player had not seen chosen.
        Assert.Empty(_ui.Step());
        Assert.Same(next, _ui.World.Ui.Focused);
        _ui.Harness.Devices.Tap(Key.Enter);
        Assert.Equal(["next clicked"], _ui.Step());
    }

    [Fact]
    public void On_a_touch_device_the_first_screen_shows_no_focus_before_any_input()
    {
        // Set before the first frame, since that frame decides whether the first screen gets a
        // focus.
        _ui.World.Platform = _ui.World.Platform with { IsMobile = true };
        _ui.Step();

        Assert.Null(_ui.World.Ui.Focused);
    }

    // Takes the four buttons away and puts up one in their place, as a screen replacing another does.
    private UiButton NewScreen()
    {
        foreach (var old in new[] { _topLeft, _topRight, _bottomLeft, _bottomRight })
        {
            old.Entity.SetActive(false);
        }

        var next = _ui.Button("next", 200, 200);
        // The focus is settled during a frame, so callers can read it as soon as this returns.
        _ui.Step();
        return next;
    }

    [Fact]
    public void The_d_pad_moves_and_the_south_button_clicks_and_unusable_buttons_are_skipped()
    {
        // Rules out both buttons on the right in different ways, one by Interactable and one by
        // Navigable, so a move to the right has no target.
        _topRight.Interactable = false;
        _bottomRight.Navigable = false;
        var pad = _ui.Harness.Devices;
        pad.ConnectGamepad(0);

        pad.PressButton(0, GamepadButton.DPadRight);
        _ui.Step();
        pad.ReleaseButton(0, GamepadButton.DPadRight);
        _ui.Step();
        // A second, fresh press, as the first one fell into the frame in which the screen came up.
        pad.PressButton(0, GamepadButton.DPadRight);
        _ui.Step();
        Assert.Same(_topLeft, _ui.World.Ui.Focused);

        pad.ReleaseButton(0, GamepadButton.DPadRight);
        pad.PressButton(0, GamepadButton.DPadDown);
        _ui.Step();
        Assert.Same(_bottomLeft, _ui.World.Ui.Focused);

        // The d-pad is still held down here, and that does not keep the South button from
        // clicking.
        pad.PressButton(0, GamepadButton.South);
        Assert.Equal(["bottom-left clicked"], _ui.Step());
    }

    [Fact]
    public void A_push_of_the_stick_moves_the_focus_once_until_the_stick_comes_back()
    {
        var pad = _ui.Harness.Devices;
        pad.ConnectGamepad(2);
        _ui.Step();

        pad.SetAxis(2, GamepadAxis.LeftX, 0.9f);
        _ui.Step();
        Assert.Same(_topRight, _ui.World.Ui.Focused);
        // X still leans at 0.9 while Y is pushed, and the new direction counts although the stick
        // has not been back to the middle. Negative Y is down.
        pad.SetAxis(2, GamepadAxis.LeftY, -0.8f);
        _ui.Step();
        _ui.Step();
        Assert.Same(_bottomRight, _ui.World.Ui.Focused);

        // X swings from 0.9 to -0.9 with no frame in between, and that too is a new push.
        pad.SetAxis(2, GamepadAxis.LeftY, 0f);
        pad.SetAxis(2, GamepadAxis.LeftX, -0.9f);
        _ui.Step();
        Assert.Same(_bottomLeft, _ui.World.Ui.Focused);
    }

    /// <summary>
    /// With a dead zone of 0.4 the lean needed lies between 0.65 and 0.75, so being outside the
    /// dead zone is not enough. With 0.05 a lean of 0.55 will do.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.65f, false)]
    [InlineData(0.4f, 0.75f, true)]
    [InlineData(0.05f, 0.55f, true)]
    public void A_stick_moves_the_focus_only_when_leant_well_past_the_players_dead_zone(float deadZone, float lean, bool moves)
    {
        var input = _ui.World.Input;
        input.Bindings = input.Bindings.WithDeadZone(deadZone);
        _ui.Harness.Devices.ConnectGamepad(0);
        _ui.Step();

        _ui.Harness.Devices.SetAxis(0, GamepadAxis.LeftX, lean);
        // A full second, longer than the wait before a held direction repeats, so a late move
        // would show. Repeats cannot overshoot, as nothing lies right of top-right.
        for (var frame = 0; frame < 60; frame++)
        {
            _ui.Step();
        }

        Assert.Same(moves ? _topRight : _topLeft, _ui.World.Ui.Focused);
    }

    [Fact]
    public void A_stick_eased_back_below_the_menu_lean_stops_repeating()
    {
        var column = Enumerable.Range(0, 8).Select(i => _ui.Button($"row-{i}", 500, 500 - (i * 60), 40, 40)).ToList();
        var input = _ui.World.Input;
        input.Bindings = input.Bindings.WithDeadZone(0.4f);
        _ui.Harness.Devices.ConnectGamepad(0);
        AfterKey(Key.Right);
        AfterKey(Key.Right);
        AfterKey(Key.Right);
        // Fixes the starting row, so that the row reached later tells how many moves were made.
        Assert.Same(column[0], _ui.World.Ui.Focused);

        _ui.Harness.Devices.SetAxis(0, GamepadAxis.LeftY, -0.75f);
        _ui.Step();
        // Still outside the dead zone of 0.4 but under the lean a menu move needs. In 60 frames a
        // held direction would have repeated several times.
        _ui.Harness.Devices.SetAxis(0, GamepadAxis.LeftY, -0.65f);
        _ui.Harness.Step(60);

        Assert.Same(column[1], _ui.World.Ui.Focused);
    }

    [Fact]
    public void The_focus_is_dropped_when_its_button_goes_away()
    {
        _ui.Step();
        _topLeft.Entity.SetActive(false);
        _ui.Step();

        // The other three buttons are still up, and the focus does not jump to one of them.
        Assert.Null(_ui.World.Ui.Focused);
        Assert.False(_topLeft.IsFocused);
    }

    [Fact]
    public void A_focused_button_hidden_and_shown_within_a_frame_keeps_its_focus_and_its_highlight()
    {
        _ui.Step();
        // Both changes come before the next frame, in which the button is active again.
        _topLeft.Entity.SetActive(false);
        _topLeft.Entity.SetActive(true);
        _ui.Step();

        Assert.Same(_topLeft, _ui.World.Ui.Focused);
        Assert.Equal(_topLeft.HighlightedTint, _topLeft.CurrentTint);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_steps_while_up_and_down_still_move_on()
    {
        var steps = new List<int>();
        // With Adjust set, right gives 1 and left gives -1 in place of a move. Without it, right
        // would go to top-right.
        _topLeft.Adjust = steps.Add;
        _ui.Step();

        Assert.Same(_topLeft, AfterKey(Key.Right));
        Assert.Same(_topLeft, AfterKey(Key.Left));
        Assert.Equal([1, -1], steps);
        Assert.Same(_bottomLeft, AfterKey(Key.Down));
    }

    [Fact]
    public void Menu_buttons_named_in_the_bindings_replace_the_arrows_and_navigation_can_be_held_off()
    {
        // Once a menu button is bound, its keys replace the arrow for that direction, so the Right
        // arrow does nothing below while D moves.
        _ui.World.Input.Bindings = new InputBindings([], [new ButtonBinding(UiNavigationButtons.MenuDown, [Key.S], []), new ButtonBinding(UiNavigationButtons.MenuRight, [Key.D], [])]);
        Assert.Same(_bottomLeft, AfterKey(Key.S));
        Assert.Same(_bottomLeft, AfterKey(Key.Right));

        _ui.World.Ui.NavigationEnabled = false;
        Assert.Same(_bottomLeft, AfterKey(Key.D));
        _ui.World.Ui.NavigationEnabled = true;
        Assert.Same(_bottomRight, AfterKey(Key.D));
    }

    [Fact]
    public void A_direction_held_down_moves_again_after_a_wait_then_at_a_steady_pace()
    {
        var column = Enumerable.Range(0, 8).Select(i => _ui.Button($"row-{i}", 500, 500 - (i * 60), 40, 40)).ToList();
        AfterKey(Key.Right);
        AfterKey(Key.Right);
        AfterKey(Key.Right);
        Assert.Same(column[0], _ui.World.Ui.Focused);

        _ui.Harness.Devices.Press(Key.Down);
        _ui.Step();
        Assert.Same(column[1], _ui.World.Ui.Focused);

        // Frames of 1/60 s: nothing for the first 0.4 s held, then a step every 0.1 s.
        for (var frame = 0; frame < 20; frame++)
        {
            _ui.Step();
        }

        Assert.Same(column[1], _ui.World.Ui.Focused);
        for (var frame = 0; frame < 15; frame++)
        {
            _ui.Step();
        }

        Assert.Same(column[3], _ui.World.Ui.Focused);
        _ui.Harness.Devices.Release(Key.Down);
        // Half a second without the key. Rows remain below row 3, so a repeat that went on would
        // be seen.
        _ui.Harness.Step(30);
        Assert.Same(column[3], _ui.World.Ui.Focused);
    }

    [Theory]
    [InlineData(Key.Right, Key.Space, "next")]
    [InlineData(Key.Down, Key.Enter, "levels")]
    public void Keys_held_when_a_new_screen_comes_up_do_nothing_there_until_let_go(Key direction, Key submit, string afterMove)
    {
        _ui.Step();
        var devices = _ui.Harness.Devices;
        // Pressed and followed by the swap with no frame in between, so the new screen is the
        // first to see these keys down.
        devices.Press(direction);
        devices.Press(submit);
        foreach (var old in new[] { _topLeft, _topRight, _bottomLeft, _bottomRight })
        {
            old.Entity.SetActive(false);
        }

        var levels = _ui.Button("levels", 100, 200);
        _ = _ui.Button("next", 300, 200);
        Assert.Empty(_ui.Step());
        // One more second held, long enough for repeats to begin if the direction counted here.
        for (var i = 0; i < 60; i++)
        {
            Assert.Empty(_ui.Step());
        }

        Assert.Same(levels, _ui.World.Ui.Focused);

        devices.Release(direction);
        devices.Release(submit);
        // Lets the UI see both keys up; without this frame the next tap could pass for the old
        // press going on.
        _ui.Step();
        // From "levels" at (100, 200), right leads to "next" at (300, 200). Nothing lies below, so
        // down stays on "levels".
        Assert.Equal(afterMove, AfterKey(direction)?.Entity.Name);
        devices.Tap(submit);
        Assert.Equal([$"{afterMove} clicked"], _ui.Step());
    }
}
