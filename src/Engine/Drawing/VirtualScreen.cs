using System.Numerics;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// The fixed 960 × 540 screen everything is drawn on, and how it is letterboxed into a window of
/// any size: scaled uniformly as large as fits, centred, the rest left as bars.
/// </summary>
public static class VirtualScreen
{
    public const int Width = 960;
    public const int Height = 540;

    public static Vector2 Size => new(Width, Height);

    /// <summary>A world point seen by a camera at <paramref name="cameraPosition"/>, in virtual pixels (y down).</summary>
    public static Vector2 Project(Vector2 world, Vector2 cameraPosition, float pixelsPerUnit)
    {
        var offset = (world - cameraPosition) * pixelsPerUnit;
        return new Vector2((Width / 2f) + offset.X, (Height / 2f) - offset.Y);
    }

    /// <summary>Where the virtual screen lands in a window of this size, in window pixels.</summary>
    public static ScreenFit Fit(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new ScreenFit(0f, Vector2.Zero);
        }

        var scale = MathF.Min(windowWidth / Width, windowHeight / Height);
        var offset = new Vector2((windowWidth - (Width * scale)) / 2f, (windowHeight - (Height * scale)) / 2f);
        return new ScreenFit(scale, offset);
    }
}
