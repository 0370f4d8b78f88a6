using Thornwick.Engine;
using Thornwick.Engine.Imaging;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>A whole level as one picture: the backgrounds, every tile layer and object, and the route marked.</summary>
internal static class LevelPreview
{
    public const int DefaultPixelsPerUnit = 16;

    // Past this a picture would take gigabytes; a designer lowers the scale instead.
    public const long MaxPixels = 64L * 1024 * 1024;

    private static readonly Color _emptySky = new(0.1f, 0.12f, 0.18f);

    /// <exception cref="InvalidOperationException">The scene has nothing that bounds a level, or the picture would be too large.</exception>
    /// <exception cref="Engine.Drawing.AssetException">A texture the level shows cannot be read.</exception>
    public static LevelPicture Render(World world, int pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (min, max) = LevelBounds.Of(world)
            ?? throw new InvalidOperationException("the scene has no camera confiner and no tiles, so it has no extent to picture");
        var area = new ImageArea(min, max, pixelsPerUnit);
        if ((long)area.Width * area.Height > MaxPixels)
        {
            throw new InvalidOperationException($"at {pixelsPerUnit} pixels per unit the picture would be {area.Width} × {area.Height} pixels; choose a smaller --scale");
        }

        var backdrop = new PreviewBackdrop(world, min, max);
        world.Drawing.Add(backdrop);
        var renderer = new WorldImageRenderer(world);
        RgbaImage image;
        try
        {
            image = renderer.Render(area, _emptySky);
        }
        finally
        {
            world.Drawing.Remove(backdrop);
        }

        var labels = ImageLabels.ForWorld(world, renderer);
        RouteMarkers.Draw(image, area, world, labels);
        return new LevelPicture(image, area, labels);
    }
}
