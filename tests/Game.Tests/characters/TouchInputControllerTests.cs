/*
 * Exercises the on-screen buttons through simulated fingers on a headless canvas. Each touch or
 * lift is followed by one frame so that the interface handles it, and the tests then poll the
 * controller as a game would. Polling a press or release consumes it, so the order of the
 * assertions matters, while left and right report a hold for as long as it lasts.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.UI;
using uInputController;

namespace Thornwick.Game.Tests.characters;

public sealed class TouchInputControllerTests : IDisposable
{
    private const int Finger = 1;
    private const int OtherFinger = 2;

    // Four 100-unit buttons in a row along the bottom of the canvas: left, right, jump, attack.
    private static readonly Vector2 _left = Screen(50);
    private static readonly Vector2 _right = Screen(150);
    private static readonly Vector2 _jump = Screen(250);
    private static readonly Vector2 _attack = Screen(350);

    private readonly SceneHarness _harness = new();
    private readonly TouchInputController _touch;

    public TouchInputControllerTests()
    {
        var world = _harness.World;
        var canvas = world.CreateEntity("Canvas").AddComponent<UiCanvas>().Entity;
        // Activation waits until the block ends, so the controller already has its four buttons
        // when it starts; one that starts without a button logs an error.
        using (world.DeferActivation())
        {
            _touch = world.CreateEntity("PlayScreen", canvas).AddComponent<TouchInputController>();
            _touch.leftButton = Button(canvas, "Left", 0);
            _touch.rightButton = Button(canvas, "Right", 100);
            _touch.jumpButton = Button(canvas, "Jump", 200);
            _touch.attackButton = Button(canvas, "Attack", 300);
        }
    }

    public void Dispose() => _harness.Dispose();

    private SceneHarness Harness => _harness;

    /// <summary>
    /// The release replaces the unread press, so a late poll sees no jump, only its end, and sees
    /// that once.
    /// </summary>
    [Fact]
    public void A_jump_pressed_and_released_before_the_poll_reports_only_the_release()
    {
        Touch(Finger, _jump);
        Lift(Finger);

        Assert.False(_touch.JumpDown());
        Assert.True(_touch.JumpUp());
        Assert.False(_touch.JumpUp());
    }

    [Fact]
    public void A_press_is_reported_once_however_late_it_is_asked_for_and_then_its_release_once()
    {
        Touch(Finger, _jump);
        Harness.Step(5);

        // Asking for the release first neither reports one nor spends the pending press.
        Assert.False(_touch.JumpUp());
        Assert.True(_touch.JumpDown());
        Assert.False(_touch.JumpDown());
        Assert.False(_touch.JumpUp());

        Lift(Finger);
        Assert.True(_touch.JumpUp());
        Assert.False(_touch.JumpUp());
    }

    /// <summary>
    /// The button does not count fingers: lifting the second one reports a release although the
    /// first is still down.
    /// </summary>
    [Fact]
    public void A_second_finger_re_arms_the_press_and_either_finger_leaving_releases_the_button()
    {
        Touch(Finger, _attack);
        Assert.True(_touch.AttackDown());

        Touch(OtherFinger, _attack);
        Assert.True(_touch.AttackDown());

        Lift(OtherFinger);
        Assert.True(_touch.AttackUp());
        Assert.False(_touch.AttackDown());
    }

    [Fact]
    public void Two_fingers_hold_left_and_right_together_and_a_slide_moves_the_hold_across()
    {
        Touch(Finger, _left);
        Touch(OtherFinger, _right);
        Assert.True(_touch.LeftPressed());
        Assert.True(_touch.RightPressed());

        Lift(OtherFinger);
        Assert.False(_touch.RightPressed());

        // The finger slides without lifting. Right was released just above, so its hold can only
        // come from this finger arriving.
        Harness.Devices.MovePointer(Finger, _right);
        Harness.Step();
        Assert.False(_touch.LeftPressed());
        Assert.True(_touch.RightPressed());
    }

    [Fact]
    public void Showing_the_screen_again_while_jump_is_held_leaves_nothing_pending()
    {
        Touch(Finger, _jump);
        // Switched off and on with no frame or poll between, while the finger stays down: the
        // unread press is dropped and no release takes its place.
        _touch.Enabled = false;
        _touch.Enabled = true;

        Assert.False(_touch.JumpDown());
        Assert.False(_touch.JumpUp());
    }

    [Fact]
    public void A_missing_button_is_reported_and_the_others_still_work()
    {
        var world = Harness.World;
        TouchInputController touch;
        using (world.DeferActivation())
        {
            touch = world.CreateEntity("Incomplete").AddComponent<TouchInputController>();
            // Shares the jump button with the fixture's controller and leaves the other three
            // unset. The press must still reach this controller.
            touch.jumpButton = _touch.jumpButton;
        }

        Touch(Finger, _jump);

        Assert.True(Harness.LogLines.Contains(LogLevel.Error, "leftButton is not set"));
        Assert.True(touch.JumpDown());
    }

    /// <summary>
    /// Screen y runs down from the top of a 540-high view, so 50 above the bottom edge, the middle
    /// of a 100-high button, is y = 490.
    /// </summary>
    private static Vector2 Screen(float x) => new(x, 540 - 50);

    private static UiButton Button(Entity canvas, string name, float x)
    {
        var entity = canvas.World.CreateEntity(name, canvas);
        var rect = entity.AddComponent<UiRect>();
        rect.Anchor(Vector2.Zero);
        // With anchor and pivot both at zero, the anchored position is the button's lower left
        // corner: x = 100 covers 100 to 200, and its middle is at 150.
        rect.Pivot = Vector2.Zero;
        rect.Size = new Vector2(100, 100);
        rect.AnchoredPosition = new Vector2(x, 0);
        entity.AddComponent<UiImage>();
        return entity.AddComponent<UiButton>();
    }

    private void Touch(int finger, Vector2 at)
    {
        Harness.Devices.TouchDown(finger, at);
        Harness.Step();
    }

    private void Lift(int finger)
    {
        Harness.Devices.TouchUp(finger);
        Harness.Step();
    }
}
