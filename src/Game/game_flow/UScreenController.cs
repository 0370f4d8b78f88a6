using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;

namespace uManager;

/// <summary>
/// Shows one UI screen at a time under the canvas. Every change builds the new screen afresh from
/// its template, so a screen's components always start clean.
/// </summary>
public class UScreenController : Component
{
    public const string CanvasTag = "Canvas";

    public Template? mainMenuScreen;
    public Template? selectLevelScreen;
    public Template? playScreen;
    public Template? deadScreen;
    public Template? winScreen;
    public Template? pauseScreen;
    public Template? loadingScreen;
    public Template? settingsScreen;

    private Entity? _canvas;

    /// <summary>The screen on show; null before the first change.</summary>
    public Entity? CurrentScreen { get; private set; }

    /// <summary>The settings, open over the current screen (which waits, switched off, beneath); null when closed.</summary>
    public Entity? SettingsScreen { get; private set; }

    public void SetScreen(UScreenType uScreenType)
    {
        DropSettings();
        if (CurrentScreen is { Exists: true })
        {
            CurrentScreen.Destroy();
        }

        var template = TemplateOf(uScreenType)
            ?? throw new InvalidOperationException($"The screen controller on '{Entity.Path}' has no template for the {uScreenType} screen.");
        CurrentScreen = World.Templates.Instantiate(template, Canvas());
    }

    /// <summary>Opens the settings over the current screen, which keeps its state for when they close.</summary>
    public void ShowSettings()
    {
        var template = settingsScreen
            ?? throw new InvalidOperationException($"The screen controller on '{Entity.Path}' has no template for the settings screen.");
        if (SettingsScreen is { Exists: true })
        {
            return;
        }

        CurrentScreen?.SetActive(false);
        SettingsScreen = World.Templates.Instantiate(template, Canvas());
    }

    /// <summary>Closes the settings, if open, and brings back the screen beneath.</summary>
    public void CloseSettings()
    {
        if (DropSettings() && CurrentScreen is { Exists: true })
        {
            CurrentScreen.SetActive(true);
        }
    }

    private bool DropSettings()
    {
        if (SettingsScreen is null)
        {
            return false;
        }

        if (SettingsScreen.Exists)
        {
            SettingsScreen.Destroy();
        }

        SettingsScreen = null;
        return true;
    }

    private Entity Canvas()
    {
        if (_canvas is not { Exists: true })
        {
            _canvas = World.FindByTag(CanvasTag)
                ?? throw new InvalidOperationException($"No object tagged \"{CanvasTag}\" is loaded to hold the screens.");
        }

        return _canvas;
    }

    private Template? TemplateOf(UScreenType uScreenType) => uScreenType switch
    {
        UScreenType.Home => mainMenuScreen,
        UScreenType.SelectLevel => selectLevelScreen,
        UScreenType.LoadingLevel => loadingScreen,
        UScreenType.Play => playScreen,
        UScreenType.Dead => deadScreen,
        UScreenType.Pause => pauseScreen,
        UScreenType.Finish => winScreen,
        _ => throw new ArgumentOutOfRangeException(nameof(uScreenType), uScreenType, "Not a screen of the game."),
    };
}
