using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Imaging;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>A whole level as one picture: the backgrounds, every tile layer and object, and the route marked.</summary>
internal static class LevelPreview
{
    public const int DefaultPixelsPerUnit = 16;

    // Past this a picture would take gigabytes; a designer lowers the scale instead.
    public const long MaxPixels = 64L * 1024 * 1024;

    // How far past the level a point asked to be shown may widen the picture: enough for a fall
    // into a pit, not so far that a stray coordinate makes a picture of empty space.
    private const float MaxWidening = 10f;
    private const float PointMargin = 3f;

    private static readonly Color _emptySky = new(0.1f, 0.12f, 0.18f);

    /// <exception cref="InvalidOperationException">The scene has nothing that bounds a level, or the picture would be too large.</exception>
    /// <exception cref="AssetException">A texture the level shows cannot be read.</exception>
    /// <param name="world">The world with the level loaded in its start pose.</param>
    /// <param name="pixelsPerUnit">The picture's scale.</param>
    /// <param name="alsoShow">Points the picture widens to take in, such as where players fell below the level.</param>
    public static LevelPicture Render(World world, int pixelsPerUnit, IEnumerable<Vector2>? alsoShow = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (levelMin, levelMax) = LevelBounds.Of(world)
            ?? throw new InvalidOperationException("the scene has no camera confiner and no tiles, so it has no extent to picture");
        var (min, max) = (levelMin, levelMax);
        foreach (var point in alsoShow ?? [])
        {
            min = Vector2.Max(Vector2.Min(min, point - new Vector2(PointMargin)), levelMin - new Vector2(MaxWidening));
            max = Vector2.Min(Vector2.Max(max, point + new Vector2(PointMargin)), levelMax + new Vector2(MaxWidening));
        }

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

    /// <summary>Whether <paramref name="error"/> is one of the faults that stop a level's picture being made or written: reported, not thrown on.</summary>
    public static bool CannotPicture(Exception error) =>
        error is InvalidOperationException or AssetException or IOException or UnauthorizedAccessException;
}
