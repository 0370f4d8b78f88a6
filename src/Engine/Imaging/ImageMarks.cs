using System.Numerics;

namespace Thornwick.Engine.Imaging;

/// <summary>Marks laid over a picture to point things out: dots, rings, crosses and labels.</summary>
public static class ImageMarks
{
    public static void FillCircle(RgbaImage image, Vector2 centre, float radius, Color color)
    {
        ArgumentNullException.ThrowIfNull(image);
        Cover(image, centre, radius, (x, y) =>
        {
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
            var nearest = MathF.Min(MathF.Abs(d.X - d.Y), MathF.Abs(d.X + d.Y)) / MathF.Sqrt(2f);
            if (nearest <= thickness / 2f && MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) <= size)
            {
                image.Blend(x, y, color);
            }
        });
    }

    /// <summary>
    /// Text in the pixel font on a dark box, its top-left corner at (x, y) or moved just enough to
    /// stay inside the image, so a label by an edge is still read whole; returns the box's size.
    /// </summary>
    public static (int Width, int Height) Label(RgbaImage image, string text, int x, int y, Color color, int scale)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(text);
        var padding = scale * 2;
        var width = (PixelFont.Measure(text) * scale) + (2 * padding);
        var height = (PixelFont.GlyphHeight * scale) + (2 * padding);
        x = Math.Max(0, Math.Min(x, image.Width - width));
        y = Math.Max(0, Math.Min(y, image.Height - height));
        image.FillRect(x, y, width, height, new Color(0.05f, 0.05f, 0.08f, 0.8f));
        PixelFont.Draw(image, text, x + padding, y + padding, color, scale);
        return (width, height);
    }

    private static void Cover(RgbaImage image, Vector2 centre, float reach, Action<int, int> pixel)
    {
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
