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

    private Entity? _canvas;

    /// <summary>The screen on show; null before the first change.</summary>
    public Entity? CurrentScreen { get; private set; }

    public void SetScreen(UScreenType uScreenType)
    {
        if (CurrentScreen is { Exists: true })
        {
            CurrentScreen.Destroy();
        }

        var template = TemplateOf(uScreenType)
            ?? throw new InvalidOperationException($"The screen controller on '{Entity.Path}' has no template for the {uScreenType} screen.");
        if (_canvas is not { Exists: true })
        {
            _canvas = World.FindByTag(CanvasTag)
                ?? throw new InvalidOperationException($"No object tagged \"{CanvasTag}\" is loaded to hold the screens.");
        }

        CurrentScreen = World.Templates.Instantiate(template, _canvas);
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
