namespace Thornwick.Engine.Drawing;

/// <summary>A rectangle in pixels, x to the right and y downward from the top-left, as images store them.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;
}
