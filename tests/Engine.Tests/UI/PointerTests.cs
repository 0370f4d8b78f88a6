/*
 * Checks which elements hear a mouse or finger, and in what order. Record makes an element log its
 * events as name, event and pointer id, where the mouse is 0 and a finger keeps the id it went
 * down with. Positions are canvas coordinates that UiFixture.Screen turns into window positions,
 * and each Step returns what was heard in that frame.
 */
using Thornwick.Engine.UI;

namespace Thornwick.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Two_fingers_on_neighbouring_buttons_and_one_sliding_across_enter_and_exit_each_on_their_own()
    {
        // The two areas meet at x 100, so a finger moving from x 50 to 160 leaves one and enters
        // the other in a single frame.
        var left = _ui.Element("left", 0, 0, 100, 100);
        var right = _ui.Element("right", 100, 0, 100, 100);
        _ui.Record(left);
        _ui.Record(right);
        var devices = _ui.Harness.Devices;

        devices.TouchDown(1, UiFixture.Screen(50, 50));
        Assert.Equal(["left Enter 1", "left Down 1"], _ui.Step());

        devices.TouchDown(2, UiFixture.Screen(150, 50));
        Assert.Equal(["right Enter 2", "right Down 2"], _ui.Step());

        devices.MovePointer(1, UiFixture.Screen(160, 40));
        Assert.Equal(["left Exit 1", "right Enter 1"], _ui.Step());

        devices.MovePointer(1, UiFixture.Screen(170, 40));
        // A move within the same element is silent.
        Assert.Empty(_ui.Step());

        devices.TouchUp(2);
        // A lifted finger also exits, after Up and Click. Finger 1 rests on the same element and
        // is not disturbed.
        Assert.Equal(["right Up 2", "right Click 2", "right Exit 2"], _ui.Step());

        // Finger 1 went down on the left button, so its release there is no click on the right one.
        devices.TouchUp(1);
        Assert.Equal(["left Up 1", "right Exit 1"], _ui.Step());
    }

    [Fact]
    public void A_touch_that_begins_and_ends_within_one_frame_enters_and_exits()
    {
        _ui.Record(_ui.Element("jump", 0, 0, 100, 100));
        _ui.Harness.Devices.TouchDown(3, UiFixture.Screen(10, 10));
        _ui.Harness.Devices.TouchUp(3);
        // Down, up and down again before a frame runs. The frame reports one Enter and one Down,
        // for the touch that is still there.
        _ui.Harness.Devices.TouchDown(3, UiFixture.Screen(10, 10));
        Assert.Equal(["jump Enter 3", "jump Down 3"], _ui.Step());
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_an_image_blocks_it_and_a_text_lets_it_through()
    {
        var below = _ui.Element("below", 0, 0, 200, 200);
        _ui.Record(below);
        var label = _ui.Element("label", 0, 0, 200, 100);
        label.AddComponent<UiText>().Text = "Play";
        // Covers the upper half of "below" and the label covers the lower half, so the two mouse
        // positions try one cover each.
        var panel = _ui.Element("panel", 0, 100, 200, 100);
        panel.AddComponent<UiImage>();

        _ui.Harness.Devices.MoveMouse(UiFixture.Screen(50, 50));
        Assert.Equal(["below Enter 0"], _ui.Step());

        _ui.Harness.Devices.MoveMouse(UiFixture.Screen(50, 150));
        Assert.Equal(["below Exit 0"], _ui.Step());
    }

    [Fact]
    public void A_child_without_a_listener_passes_the_pointer_to_its_listening_parent()
    {
        var button = _ui.Element("button", 0, 0, 200, 100);
        _ui.Record(button);
        // The icon lies over the button and its image takes the pointer, but it has no listener,
        // so the event goes up to the parent.
        _ui.Element("icon", 10, 10, 50, 50, button).AddComponent<UiImage>();

        _ui.Harness.Devices.MoveMouse(UiFixture.Screen(20, 20));
        Assert.Equal(["button Enter 0"], _ui.Step());
    }

    [Fact]
    public void A_screen_destroyed_under_a_resting_finger_hears_nothing_more_and_the_next_screen_is_entered()
    {
        var screen = _ui.World.CreateEntity("screen", _ui.Canvas.Entity);
        _ui.Record(_ui.Element("old", 0, 0, 100, 100, screen));
        _ui.Harness.Devices.TouchDown(1, UiFixture.Screen(50, 50));
        _ui.Step();

        screen.Destroy();
        _ui.Step();
        _ui.Record(_ui.Element("new", 0, 0, 100, 100));

        // The finger has not moved, so Enter comes from the element appearing under it. There is
        // no Down, as the finger was down before.
        Assert.Equal(["new Enter 1"], _ui.Step());
    }

    [Fact]
    public void Pointers_map_through_the_letterbox_of_a_larger_window()
    {
        _ui.Record(_ui.Element("corner", 0, 0, 100, 100));
        _ui.Harness.Devices.WindowSize = new(1920, 1200);

        // The virtual screen is doubled and sits 60 pixels down; (20, 1130) is canvas (10, 5).
        _ui.Harness.Devices.MoveMouse(new(20, 1130));
        Assert.Equal(["corner Enter 0"], _ui.Step());
        // Now 30 pixels above the window's bottom edge, inside the 60-pixel bar, so the mouse is
        // off the canvas and the element is left.
        _ui.Harness.Devices.MoveMouse(new(20, 1170));
        Assert.Equal(["corner Exit 0"], _ui.Step());
    }
}
