using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.UI;

/// <summary>A line of text placed in its rectangle by its alignment. Texts let pointers through unless told otherwise.</summary>
public sealed class UiText : UiGraphic
{
    public const string DefaultFont = "default";

    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>A font name the backend knows; "default" is always there.</summary>
    public string Font { get; set; } = DefaultFont;

    /// <summary>The height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    internal override void Emit(DrawList list, PixelRect screenRect, float canvasScale)
    {
        var color = DrawColor;
        if (Text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        list.AddUi(new ScreenText(Text, Font, FontSize * canvasScale, color, screenRect, Alignment));
    }
}
