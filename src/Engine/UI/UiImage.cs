/*
 * Turns an entity's laid-out rectangle into one quad on the draw list; UiSystem.Draw calls Emit in
 * layout order, so later graphics cover earlier ones.
 */
using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.UI;

/// <summary>A sprite stretched over its rectangle; without a sprite, a plain rectangle of its colour.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }

    internal override void Emit(DrawList list, PixelRect screenRect, float canvasScale)
    {
        var color = DrawColor;
        // Zero alpha in either the colour or the tint skips the quad, but the image can still stop
        // pointers: hit testing reads RaycastTarget, not the draw list.
        if (color.A <= 0f)
        {
            return;
        }

        var quad = new ScreenQuad
        {
            TextureId = Sprite?.Texture.Id ?? 0,
            BottomLeft = new(screenRect.X, screenRect.Bottom),
            BottomRight = new(screenRect.Right, screenRect.Bottom),
            TopRight = new(screenRect.Right, screenRect.Y),
            TopLeft = new(screenRect.X, screenRect.Y),
            Source = Sprite?.Region ?? new PixelRect(0, 0, 1, 1),
            Color = color,
        };
        list.AddUi(quad);
    }
}
