/*
 * Paints marks by handing Cover a per-pixel test to run over the mark's clipped bounding box, so a
 * pixel is blended at most once per mark and a translucent colour stays even.
 */
using System.Numerics;

namespace Thornwick.Engine.Imaging;

/// <summary>Marks laid over a picture to point things out: dots, rings and crosses.</summary>
public static class ImageMarks
{
    public static void FillCircle(RgbaImage image, Vector2 centre, float radius, Color color)
    {
        ArgumentNullException.ThrowIfNull(image);
        Cover(image, centre, radius, (x, y) =>
        {
            // The added 0.5 measures from the pixel's centre; comparing squares spares a root per
            // pixel.
            if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre) <= radius * radius)
            {
                image.Blend(x, y, color);
            }
        });
    }

    public static void Ring(RgbaImage image, Vector2 centre, float radius, float thickness, Color color)
    {
        ArgumentNullException.ThrowIfNull(image);
        Cover(image, centre, radius + thickness, (x, y) =>
        {
            var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
            // The band straddles the radius: radius 10 with thickness 4 paints distances 8 to 12.
            if (MathF.Abs(distance - radius) <= thickness / 2f)
            {
                image.Blend(x, y, color);
            }
        });
    }

    /// <summary>An X of two strokes, <paramref name="size"/> pixels from the centre to each tip.</summary>
    public static void Cross(RgbaImage image, Vector2 centre, float size, float thickness, Color color)
    {
        ArgumentNullException.ThrowIfNull(image);
        Cover(image, centre, size, (x, y) =>
        {
            var d = new Vector2(x + 0.5f, y + 0.5f) - centre;
            // Distance to the nearer diagonal: d = (3, 1) gives 2 / √2 ≈ 1.41, outside a stroke of
            // thickness 2.
            var nearest = MathF.Min(MathF.Abs(d.X - d.Y), MathF.Abs(d.X + d.Y)) / MathF.Sqrt(2f);
            // Size limits each axis separately, so a tip reaches about 1.41 × size along its
            // diagonal.
            if (nearest <= thickness / 2f && MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) <= size)
            {
                image.Blend(x, y, color);
            }
        });
    }

    private static void Cover(RgbaImage image, Vector2 centre, float reach, Action<int, int> pixel)
    {
        // Bounds are inclusive and clamped to the image; a box wholly outside leaves an empty
        // range, so pixel is not called.
        var left = Math.Max(0, (int)MathF.Floor(centre.X - reach));
        var right = Math.Min(image.Width - 1, (int)MathF.Ceiling(centre.X + reach));
        var top = Math.Max(0, (int)MathF.Floor(centre.Y - reach));
        var bottom = Math.Min(image.Height - 1, (int)MathF.Ceiling(centre.Y + reach));
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                pixel(x, y);
            }
        }
    }
}
