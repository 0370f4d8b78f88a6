namespace Thornwick.Engine.UI;

/// <summary>The names of the input buttons that drive menus when the bindings have them.</summary>
public static class UiNavigationButtons
{
    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";
    public const string Submit = "Submit";
}
