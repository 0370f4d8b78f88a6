/*
 * Checks, in a mobile run, that touch button settings made on the home screen shape the buttons of
 * the level opened afterwards.
 */
using Thornwick.Engine.UI;
using uManager;
using uSettings;

namespace Thornwick.Game.Tests.settings;

public sealed class TouchButtonsTests
{
    [Fact]
    public void The_touch_buttons_take_their_size_and_opacity_from_the_settings_and_the_one_over_the_player_fades()
    {
        using var run = new GameRun(mobile: true);
        run.StepUntil(UGameState.Home);
        var settings = run.Manager.GetComponent<USettingsController>()!;
        // The values are percentages: 120 becomes a scale of 1.2 and 60 an opacity of 0.6.
        settings.Set(USettingsCatalog.TouchButtonSize, 120);
        settings.Set(USettingsCatalog.TouchButtonOpacity, 60);

        run.PlayLevel(1);

        var buttons = run.Screens.CurrentScreen!.FindChild("TouchControls")!;
        var jump = buttons.FindChild("Jump")!;
        Assert.Equal(1.2f, jump.LocalScale.X, 0.001f);
        Assert.Equal(0.6f, jump.GetComponent<UiImage>()!.Color.A, 0.001f);
        // Unfaded buttons stay at 0.6, so an opacity below 0.5 picks out those faded further for
        // covering the player.
        var overPlayer = buttons.Children.Where(b => b.GetComponent<UiImage>()!.Color.A < 0.5f).Select(b => b.Name);
        Assert.Equal(["Left"], overPlayer);
        Assert.Contains("Left, Right: bottom left", run.Screens.CurrentScreen.FindChild("ControlsCard")!.FindChild("Lines")!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
    }
}
