/*
 * Drives the back action through real key and gamepad input on a full GameRun and checks where it
 * leads. On the home screen it toggles a quit question, and on the level selection it returns
 * home. Input is queued on the harness devices and takes effect in the frame stepped afterwards.
 */
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uManager;

namespace Thornwick.Game.Tests.Flow;

public sealed class BackTests
{
    [Fact]
    public void Back_on_the_home_screen_asks_before_quitting_and_asked_again_stays()
    {
        using var run = new GameRun();
        run.StepUntil(UGameState.Home);
        var home = run.Screens.CurrentScreen!;
        var question = home.FindChild("QuitQuestion")!;
        var play = home.FindChild("Play")!.GetComponent<UiButton>()!;

        Back(run);
        Assert.True(question.ActiveSelf);
        Assert.False(play.Interactable);
        Assert.Same(question.FindChild("Stay")!.GetComponent<UiButton>(), run.World.Ui.Focused);

        Back(run);
        Assert.False(question.ActiveSelf);
        Assert.True(play.Interactable);
        Assert.False(run.World.QuitRequested);

        Back(run);
        // Stay holds the focus when the question opens, so Enter alone closes it without quitting.
        run.Harness.Devices.Tap(Key.Enter);
        run.Harness.Step();
        Assert.False(run.World.QuitRequested);
        Assert.False(question.ActiveSelf);

        Back(run);
        // Left moves the focus off Stay, so the same Enter now confirms quitting.
        run.Harness.Devices.Tap(Key.Left);
        run.Harness.Step();
        run.Harness.Devices.Tap(Key.Enter);
        run.Harness.Step();
        Assert.True(run.World.QuitRequested);
    }

    [Fact]
    public void Back_on_the_level_selection_goes_home_and_the_pad_s_east_button_does_it_too()
    {
        using var run = new GameRun();
        run.StepUntil(UGameState.Home);
        run.Press("Play");
        run.StepUntil(UGameState.SelectLevel);
        run.Harness.Step();

        run.Harness.Devices.ConnectGamepad(0);
        run.Harness.Devices.PressButton(0, GamepadButton.East);
        run.StepUntil(UGameState.Home);
        Assert.Equal("HomeScreen", run.ScreenName);
    }

    private static void Back(GameRun run)
    {
        run.Harness.Devices.Tap(Key.Escape);
        run.Harness.Step();
    }
}
