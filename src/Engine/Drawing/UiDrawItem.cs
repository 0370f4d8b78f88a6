namespace Thornwick.Engine.Drawing;

/// <summary>One UI element to draw: either a quad or a text, in the order the UI laid them out.</summary>
public readonly struct UiDrawItem
{
    private UiDrawItem(ScreenQuad quad, ScreenText? text)
    {
        Quad = quad;
        Text = text;
    }

    public ScreenQuad Quad { get; }

    /// <summary>Set for a text; the quad is unused then.</summary>
    public ScreenText? Text { get; }

    public bool IsText => Text is not null;

    public static UiDrawItem ForQuad(in ScreenQuad quad) => new(quad, null);

    public static UiDrawItem ForText(ScreenText text) => new(default, text);
}
