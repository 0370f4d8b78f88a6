/*
 * Holds the one table of rebindable actions, which the remapper searches for clashes, the settings
 * controller walks to apply saved bindings and the controls card filters for play. An action's key
 * names its saved binding, while its input name and sign pick what is changed in the engine.
 */
using static Thornwick.Engine.UI.UiNavigationButtons;

namespace uSettings;

/// <summary>The actions of the controls page, in its order; their defaults come from the game's input bindings.</summary>
public static class UControlActions
{
    public const string Horizontal = "Horizontal";
    public const string Cancel = "Cancel";

    /// <summary>
    /// Left and right are two sides of one axis, told apart only by sign. Keys must stay unique,
    /// since saved bindings are stored by key.
    /// </summary>
    public static IReadOnlyList<UControlAction> All { get; } =
    [
        new("left", "Left", UControlGroup.Play, Horizontal, -1),
        new("right", "Right", UControlGroup.Play, Horizontal, 1),
        new("jump", "Jump", UControlGroup.Play, "Jump"),
        new("attack", "Attack", UControlGroup.Play, "Attack"),
        new("pause", "Pause", UControlGroup.Play, "Pause"),
        new("menuUp", "Menu up", UControlGroup.Menu, MenuUp),
        new("menuDown", "Menu down", UControlGroup.Menu, MenuDown),
        new("menuLeft", "Menu left", UControlGroup.Menu, MenuLeft),
        new("menuRight", "Menu right", UControlGroup.Menu, MenuRight),
        new("confirm", "Confirm", UControlGroup.Menu, Submit),
        new("back", "Back", UControlGroup.Menu, Cancel),
    ];

    /// <summary>
    /// The match is exact, including case; an unknown key gives null.
    /// </summary>
    public static UControlAction? Find(string key) => All.FirstOrDefault(action => action.Key == key);
}
