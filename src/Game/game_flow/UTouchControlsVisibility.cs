using Thornwick.Engine;
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uInputController;
using uSettings;

namespace uManager;

/// <summary>
/// Shows the on-screen buttons while touch is the device in use and hides them while a key or a
/// pad is, handing the player to the matching controller of the play screen when that changes:
/// a pad plugged in mid-level takes over at once, a touch brings the buttons back. The buttons
/// take their size and opacity from the settings.
/// </summary>
public class UTouchControlsVisibility : Component
{
    private bool? _shown;

    /// <summary>Touch is in use: the last device used, or before any, the platform being a touch device.</summary>
    public static bool TouchInUse(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return (world.Input.LastDevice ?? (world.Platform.IsMobile ? InputDevice.Touch : InputDevice.Keyboard)) == InputDevice.Touch;
    }

    protected override void OnCreated()
    {
        var settings = World.FindByTag(InitialService.ManagerTemplate)?.GetComponent<USettingsController>()?.Settings;
        var size = (settings?[USettingsCatalog.TouchButtonSize] ?? 100) / 100f;
        var opacity = (settings?[USettingsCatalog.TouchButtonOpacity] ?? 100) / 100f;
        foreach (var button in Entity.Children)
        {
            button.LocalScale = new(size, size, 1f);
            if (button.GetComponent<UiImage>() is { } image)
            {
                image.Color = image.Color with { A = opacity };
            }
        }

        Show(TouchInUse(World), handOver: false);
    }

    protected override void OnFrame()
    {
        var touch = TouchInUse(World);
        if (touch != _shown)
        {
            Show(touch, handOver: true);
        }
    }

    private void Show(bool shown, bool handOver)
    {
        _shown = shown;
        foreach (var button in Entity.Children)
        {
            button.SetActive(shown);
        }

        var screen = Entity.Parent;
        var players = World.FindByTag(InitialService.ManagerTemplate)?.GetComponent<UPlayerController>();
        if (!handOver || screen is null || players?.Player is not { Exists: true })
        {
            return;
        }

        IInputController? controller = shown ? screen.GetComponent<TouchInputController>() : screen.GetComponent<KeyboardInputController>();
        if (controller is not null)
        {
            players.SetInput(controller);
        }
    }
}
