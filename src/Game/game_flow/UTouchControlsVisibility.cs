using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uInputController;
using uSettings;

namespace uManager;

/// <summary>
/// Shows the on-screen buttons while touch is the device in use and hides them while a key or a
/// pad is, handing the player to the matching controller of the play screen when that changes:
/// a pad plugged in mid-level takes over at once, a touch brings the buttons back. The buttons
/// take their size and opacity from the settings, and a button over the player fades nearly
/// away, so the player is never hidden behind one (the start of a level is at a bottom corner).
/// </summary>
public class UTouchControlsVisibility : Component
{
    private const float OverPlayerOpacity = 0.2f;

    // The player's position is at its feet; its middle is what must show.
    private static readonly System.Numerics.Vector2 PlayerMiddle = new(0f, 0.75f);

    private readonly Dictionary<UiImage, float> _opacity = [];
    private bool? _shown;
    private UPlayerController? _players;

    /// <summary>Touch is in use: the last device used, or before any, the platform being a touch device.</summary>
    public static bool TouchInUse(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return (world.Input.LastDevice ?? (world.Platform.IsMobile ? InputDevice.Touch : InputDevice.Keyboard)) == InputDevice.Touch;
    }

    /// <summary>
    /// The controller of a play screen for the device in use: its touch controller, or else the
    /// keyboard one, which reads the pads too.
    /// </summary>
    public static IInputController? ControllerFor(Entity screen, bool touch)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return touch ? screen.GetComponentInChildren<TouchInputController>() : screen.GetComponentInChildren<KeyboardInputController>();
    }

    protected override void OnCreated()
    {
        var settings = USettingsController.Of(World)?.Settings;
        var size = (settings?[USettingsCatalog.TouchButtonSize] ?? 100) / 100f;
        var opacity = (settings?[USettingsCatalog.TouchButtonOpacity] ?? 100) / 100f;
        foreach (var button in Entity.Children)
        {
            button.LocalScale = new(size, size, 1f);
            if (button.GetComponent<UiImage>() is { } image)
            {
                image.Color = image.Color with { A = opacity };
                _opacity[image] = opacity;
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

    protected override void OnAfterFrame()
    {
        // Hidden buttons cover nothing; they are faded again in the frame they come back.
        if (_shown != true)
        {
            return;
        }

        var player = Players()?.Player;
        var camera = World.Drawing.MainCamera;
        var under = player is { Exists: true } && camera is not null ? World.Ui.HitTest(camera.WorldToScreen(player.Position2D + PlayerMiddle)) : null;
        foreach (var (image, opacity) in _opacity)
        {
            image.Color = image.Color with { A = ReferenceEquals(image.Entity, under) ? Math.Min(opacity, OverPlayerOpacity) : opacity };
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
        var players = Players();
        if (!handOver || screen is null || players?.Player is not { Exists: true })
        {
            return;
        }

        if (ControllerFor(screen, shown) is { } controller)
        {
            players.SetInput(controller);
        }
    }

    // The manager lasts the whole run, so it is searched for again only if it went.
    private UPlayerController? Players()
    {
        if (_players is not { IsLive: true })
        {
            _players = World.FindByTag(InitialService.ManagerTemplate)?.GetComponent<UPlayerController>();
        }

        return _players;
    }
}
