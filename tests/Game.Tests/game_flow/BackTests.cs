/*
 * Drives a full run by keyboard, gamepad and clicks, and checks what going back and choosing a
 * locked level do. The home tests step to the Home state and send Escape through the shared
 * helper, which also advances a frame, so each assertion sees the handled result. The locked-level
 * test compares the sound count before and after a click.
 */
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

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
        // Play must not react while the question is open; closing the question makes it
        // interactable again.
        Assert.False(play.Interactable);
        Assert.Same(question.FindChild("Stay")!.GetComponent<UiButton>(), run.World.Ui.Focused);

        Back(run);
        Assert.False(question.ActiveSelf);
        Assert.True(play.Interactable);
        Assert.False(run.World.QuitRequested);

        Back(run);
        // Enter presses the focused button. The question opens with Stay focused, so Enter alone
        // closes it without quitting.
        run.Harness.Devices.Tap(Key.Enter);
        run.Harness.Step();
        Assert.False(run.World.QuitRequested);
        Assert.False(question.ActiveSelf);

        Back(run);
        // Left moves the focus off Stay first, so the same Enter now confirms quitting.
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

    [Theory]
    [InlineData(2, "Win a star in level 1 to open level 2.")]
    [InlineData(5, "A star in level 4 opens level 5; level 1 is next.")]
    public void A_locked_level_chosen_says_what_opens_it_with_its_own_sound_after_the_click_and_starts_nothing(int level, string opens)
    {
        using var run = new GameRun();
        run.StepUntil(UGameState.Home);
        run.Press("Play");
        var effects = run.Manager.GetComponent<Thornwick.Engine.Audio.AudioSource>()!;

        var locked = run.LevelButton(level);
        // Counted just before the click, so the expected rise of 2 is the click sound plus the
        // locked level's own.
        var sounds = effects.OneShotCount;
        locked.Click();
        run.Harness.Step();

        Assert.Equal(UGameState.SelectLevel, run.States.CurrentState);
        var notice = run.Screens.CurrentScreen!.FindChild("LockNotice")!.GetComponent<UiText>()!;
        Assert.Equal(opens, notice.Text);
        Assert.Equal(sounds + 2, effects.OneShotCount);
    }

    /// <summary>
    /// The tap takes effect in the step that follows, so callers can assert straight away.
    /// </summary>
    private static void Back(GameRun run)
    {
        run.Harness.Devices.Tap(Key.Escape);
        run.Harness.Step();
    }
}
