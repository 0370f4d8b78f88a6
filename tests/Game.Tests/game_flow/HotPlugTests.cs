/*
 * Checks how a running game reacts when a gamepad appears or disappears and when the window loses
 * focus. The gamepad test runs with and without the mobile platform and reads the touch controls,
 * the player's position and the state in turn. Devices are changed first and the harness is
 * stepped afterwards, since the game reacts during a step.
 */
using Thornwick.Engine.Input;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class HotPlugTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pad_connected_mid_level_drives_the_player_and_pulling_it_out_pauses(bool mobile)
    {
        using var run = new GameRun(mobile);
        run.StepUntil(UGameState.Home);
        run.PlayLevel(1);
        run.Harness.Step(30);
        var touchButtons = run.Screens.CurrentScreen!.FindChild("TouchControls")!.FindChild("Left")!;
        Assert.Equal(mobile, touchButtons.ActiveInHierarchy);
        var start = run.Player.Position;

        var pads = run.Harness.Devices;
        pads.ConnectGamepad(0);
        run.Harness.Step();
        pads.SetAxis(0, GamepadAxis.LeftX, 1f);
        run.Harness.Step(30);
        pads.SetAxis(0, GamepadAxis.LeftX, 0f);
        pads.PressButton(0, GamepadButton.South);
        // Eight frames are few enough that the player is still in the air when the height is read
        // below.
        run.Harness.Step(8);

        // Connecting the pad hides the touch buttons on mobile; elsewhere they were hidden from
        // the start.
        Assert.False(touchButtons.ActiveInHierarchy);
        Assert.True(run.Player.Position.X > start.X + 1f, $"the stick did not move the player: {run.Player.Position.X} from {start.X}");
        Assert.True(run.Player.Position.Y > start.Y + 0.3f, "the South button did not jump");
        Assert.Equal(UGameState.Play, run.States.CurrentState);

        pads.DisconnectGamepad(0);
        run.Harness.Step();

        Assert.Equal(UGameState.Pause, run.States.CurrentState);
        Assert.Equal("PauseScreen", run.ScreenName);
    }

    [Fact]
    public void The_window_losing_the_focus_pauses_a_level_but_not_the_home_screen()
    {
        using var run = new GameRun();
        run.StepUntil(UGameState.Home);
        run.Harness.Devices.SetWindowFocused(false);
        run.Harness.Step();
        Assert.Equal(UGameState.Home, run.States.CurrentState);
        // Focus is given back before the level starts, so losing it again is a real change that
        // the level can react to.
        run.Harness.Devices.SetWindowFocused(true);

        run.PlayLevel(1);
        run.Harness.Devices.SetWindowFocused(false);
        run.Harness.Step();

        Assert.Equal(UGameState.Pause, run.States.CurrentState);
    }
}
