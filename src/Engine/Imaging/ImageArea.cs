using System.Numerics;

namespace Thornwick.Engine.Imaging;

/// <summary>A rectangle of the world pictured at a number of pixels per world unit: an image's frame.</summary>
public readonly record struct ImageArea(Vector2 Min, Vector2 Max, float PixelsPerUnit)
{
    public int Width => Math.Max(1, (int)MathF.Ceiling((Max.X - Min.X) * PixelsPerUnit));

    public int Height => Math.Max(1, (int)MathF.Ceiling((Max.Y - Min.Y) * PixelsPerUnit));

    /// <summary>A world point in the image's pixels (y down).</summary>
    public Vector2 ToPixel(Vector2 world) => new((world.X - Min.X) * PixelsPerUnit, (Max.Y - world.Y) * PixelsPerUnit);

    /// <summary>The world point at the centre of a pixel.</summary>
    public Vector2 ToWorld(int x, int y) => new(Min.X + ((x + 0.5f) / PixelsPerUnit), Max.Y - ((y + 0.5f) / PixelsPerUnit));
}
