/*
 * Plays the game through GameRun and checks when the controls card shows, what it says and what
 * closes it. A test reaches the home screen, starts level 1, then advances the harness by frames
 * or seconds and reads the card from the current screen. The card appears in two ways, at the
 * level start and from the pause screen, and the tests keep these apart.
 */
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uManager;
using uSettings;

namespace Thornwick.Game.Tests.settings;

public sealed class UControlsCardTests
{
    [Fact]
    public void The_card_shows_the_current_keys_at_the_first_level_start_only_and_goes_after_a_while()
    {
        using var run = new GameRun();
        run.StepUntil(UGameState.Home);
        var settings = run.Manager.GetComponent<USettingsController>()!;
        // Rebinding before the level starts means the card has to read the current binding; a
        // fixed text would fail.
        settings.BindKey(UControlActions.Find("jump")!, Key.H);

        run.PlayLevel(1);
        var card = Card(run);
        Assert.True(card.ActiveSelf);
        Assert.Contains("Jump: H", Lines(card), StringComparison.Ordinal);
        // Seven seconds without a move is enough for the card to go by itself.
        run.Harness.StepSeconds(7);
        Assert.False(card.ActiveSelf);

        // The restarted level is a second start in the same run, so the card has to stay hidden.
        run.Press("Pause");
        run.Press("Restart");
        run.StartPlaying();
        Assert.False(Card(run).ActiveSelf);
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.Space)]
    public void The_card_at_the_level_start_goes_at_the_players_first_move(Key move)
    {
        using var run = new GameRun();
        run.StepUntil(UGameState.Home);
        run.PlayLevel(1);
        Assert.True(Card(run).ActiveSelf);

        // One tap and one step, so it is the move and not the passing of time that hides the card.
        run.Harness.Devices.Tap(move);
        run.Harness.Step();

        Assert.False(Card(run).ActiveSelf);
    }

    [Fact]
    public void The_pause_screen_brings_the_card_up_for_the_pad_in_use()
    {
        using var run = new GameRun();
        run.StepUntil(UGameState.Home);
        run.PlayLevel(1);
        // The pad is only connected, with none of its buttons pressed, and the card must already
        // list pad buttons.
        run.Harness.Devices.ConnectGamepad(0);
        run.Harness.Step();
        run.Press("Pause");

        run.Press("Controls");
        run.Harness.Step();

        var card = Card(run);
        Assert.True(card.ActiveSelf);
        Assert.StartsWith("Controls: pad", Lines(card), StringComparison.Ordinal);
        Assert.Contains("Jump: South", Lines(card), StringComparison.Ordinal);
    }

    [Fact]
    public void On_the_pause_screen_the_card_takes_the_menus_place_and_escape_closes_the_card_before_the_menu()
    {
        using var run = new GameRun();
        run.StepUntil(UGameState.Home);
        run.PlayLevel(1);
        // Lets the level-start card time out, so the card seen later can only come from the
        // Controls button.
        run.Harness.StepSeconds(7);
        run.Press("Pause");
        var menu = run.Screens.CurrentScreen!.FindChild("Menu")!;

        // Focus starts on Controls so the end of the test can check that closing the card gives it
        // back.
        run.World.Ui.Focus(menu.FindChild("Controls")!.GetComponent<UiButton>());
        run.Press("Controls");
        run.Harness.Step();
        Assert.True(Card(run).ActiveSelf);
        Assert.False(menu.ActiveSelf);
        Assert.Equal("Back", run.World.Ui.Focused?.Entity.Name);

        run.Harness.Devices.Tap(Key.Escape);
        run.Harness.Step();
        Assert.False(Card(run).ActiveSelf);
        Assert.True(menu.ActiveSelf);
        Assert.Equal("Controls", run.World.Ui.Focused?.Entity.Name);
        // Further steps prove that the Escape that closed the card does not also resume the game;
        // that takes the second tap below.
        run.Harness.Step(3);
        Assert.Equal(UGameState.Pause, run.States.CurrentState);

        run.Harness.Devices.Tap(Key.Escape);
        run.StepUntil(UGameState.Play, maxFrames: 10);
    }

    /// <summary>
    /// Looks the card up afresh on each call, because the current screen can change. It is found
    /// even while inactive, which the hidden checks need.
    /// </summary>
    private static Thornwick.Engine.Entities.Entity Card(GameRun run) => run.Screens.CurrentScreen!.FindChild("ControlsCard")!;

    private static string Lines(Thornwick.Engine.Entities.Entity card) => card.FindChild("Lines")!.GetComponent<UiText>()!.Text;
}
