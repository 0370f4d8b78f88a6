using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.UI;

/// <summary>Something the UI draws inside its entity's rectangle: an image or a text.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Set by a button that uses this graphic to show its state; multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Whether pointers stop at this graphic; one that does not lets them through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour it is drawn in: its own colour under the button's tint.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Adds this graphic to the draw list, given its rectangle in virtual-screen pixels.</summary>
    internal abstract void Emit(DrawList list, PixelRect screenRect, float canvasScale);
}
