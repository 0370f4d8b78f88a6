/*
 * Stores an image as one row-by-row array of straight-alpha colours and draws shapes, masks and
 * other canvases into it. The shape methods set pixels through the indexer, which replaces what
 * was there, while DrawMask and Blit go through Blend and mix by alpha. The shaded shapes turn
 * each pixel into a surface normal and let Light choose the ramp step. Later drawing covers
 * earlier drawing, and Outline and Tint act on whatever is there when they are called. Rotated and
 * ToBytes return new data and leave the canvas unchanged.
 */
namespace Thornwick.ContentGen.Drawing;

/// <summary>
/// A small RGBA image with the drawing primitives the art is made of. Coordinates are pixels
/// with y growing downwards; shape centres are given at pixel-centre precision (x + 0.5).
/// Writes outside the canvas are dropped, so shapes can overhang an edge freely.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Pixel (x, y) sits at y * Width + x, so on a canvas 10 wide, (3, 2) is index 23. New entries
    /// are all zero, which equals Rgba.Clear.
    /// </summary>
    private readonly Rgba[] _pixels;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba this[int x, int y]
    {
        // Reading outside gives Clear instead of an exception; Outline and Rotated rely on this
        // when they look past the edge.
        get => Contains(x, y) ? _pixels[(y * Width) + x] : Rgba.Clear;
        set
        {
            if (Contains(x, y))
            {
                _pixels[(y * Width) + x] = value;
            }
        }
    }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>Blends a colour over the pixel (straight alpha).</summary>
    public void Blend(int x, int y, Rgba color)
    {
        if (!Contains(x, y) || color.A == 0)
        {
            return;
        }

        if (color.A == 255)
        {
            this[x, y] = color;
            return;
        }

        var under = this[x, y];
        var a = color.A / 255f;
        // Each side is weighted by its alpha, and dividing by outA takes the weight out again, so
        // the result stays straight alpha. The early return on zero alpha keeps outA above zero.
        // White at alpha 128 over opaque black gives grey 128 at alpha 255; over a clear pixel it
        // keeps its own colour and alpha.
        var outA = a + (under.A / 255f * (1 - a));
        byte Mix(byte top, byte bottom) =>
            (byte)MathF.Round(((top * a) + (bottom * (under.A / 255f) * (1 - a))) / outA);
        this[x, y] = new Rgba(Mix(color.R, under.R), Mix(color.G, under.G), Mix(color.B, under.B), (byte)MathF.Round(outA * 255));
    }

    public void FillRect(int x, int y, int width, int height, Rgba color)
    {
        for (var py = y; py < y + height; py++)
        {
            for (var px = x; px < x + width; px++)
            {
                this[px, py] = color;
            }
        }
    }

    /// <summary>A rectangle with corners rounded to the given radius.</summary>
    public void FillRoundRect(int x, int y, int width, int height, int radius, Rgba color)
    {
        for (var py = y; py < y + height; py++)
        {
            for (var px = x; px < x + width; px++)
            {
                // dx and dy measure how far the pixel lies outside the inner rectangle left after
                // taking the radius off each side. With radius 2, counted from the top-left
                // corner, (0, 0) gives 4 + 4 and (1, 0) gives 1 + 4, both above 4 and skipped,
                // while (2, 0) gives 0 + 4 and is filled.
                var dx = Math.Max(0, Math.Max(x + radius - px, px - (x + width - 1 - radius)));
                var dy = Math.Max(0, Math.Max(y + radius - py, py - (y + height - 1 - radius)));
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    this[px, py] = color;
                }
            }
        }
    }

    /// <summary>A block lit from the upper left: light top and left rims, dark bottom and right.</summary>
    public void BevelRect(int x, int y, int width, int height, Ramp ramp, int mid = 2)
    {
        // Later strips overwrite earlier ones, so the bottom row takes the lower left corner from
        // the left rim. The ramp clamps its index, so with mid 2 a four-step ramp uses its last
        // step for both highlights.
        FillRect(x, y, width, height, ramp[mid]);
        FillRect(x, y, width, 1, ramp[mid + 2]);
        FillRect(x, y + 1, 1, height - 1, ramp[mid + 1]);
        FillRect(x + 1, y + 1, width - 2, 1, ramp[mid + 1]);
        FillRect(x, y + height - 1, width, 1, ramp[mid - 2]);
        FillRect(x + width - 1, y + 1, 1, height - 2, ramp[mid - 1]);
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba color)
    {
        ForEachInEllipse(cx, cy, rx, ry, (px, py, _, _) => this[px, py] = color);
    }

    /// <summary>An ellipse shaded as a dome facing the viewer.</summary>
    public void ShadeEllipse(float cx, float cy, float rx, float ry, Ramp ramp, float lift = 0f)
    {
        ForEachInEllipse(cx, cy, rx, ry, (px, py, nx, ny) =>
        {
            // Takes the height of a unit sphere above (nx, ny); Max stops rounding at the rim from
            // giving the root of a negative number. At the centre nz is 1 and brightness is (0.62
            // + 0.3) / 1.25 = 0.736, which without lift picks step 3 of a five-step ramp at any
            // dither position.
            var nz = MathF.Sqrt(MathF.Max(0f, 1f - (nx * nx) - (ny * ny)));
            this[px, py] = Light.Pick(ramp, Light.Brightness(nx, ny, nz) + lift, px, py);
        });
    }

    /// <summary>A rounded limb from a to b, shaded as a tube.</summary>
    public void ShadeCapsule(float ax, float ay, float bx, float by, float radius, Ramp ramp, float lift = 0f)
    {
        var minX = (int)MathF.Floor(MathF.Min(ax, bx) - radius);
        var maxX = (int)MathF.Ceiling(MathF.Max(ax, bx) + radius);
        var minY = (int)MathF.Floor(MathF.Min(ay, by) - radius);
        var maxY = (int)MathF.Ceiling(MathF.Max(ay, by) + radius);
        var dx = bx - ax;
        var dy = by - ay;
        // The lower limit avoids a division by zero when both ends are the same point; t is then 0
        // and the shape becomes a shaded disc.
        var lengthSquared = MathF.Max((dx * dx) + (dy * dy), 1e-6f);
        for (var py = minY; py <= maxY; py++)
        {
            for (var px = minX; px <= maxX; px++)
            {
                var sx = px + 0.5f;
                var sy = py + 0.5f;
                // t is the place along the limb nearest to the pixel centre, clamped so that
                // pixels past an end measure from that end, which makes the round caps. On a level
                // limb from x = 2 to x = 10, a centre at 5.5 gives 3.5 * 8 / 64 = 0.4375.
                var t = Math.Clamp((((sx - ax) * dx) + ((sy - ay) * dy)) / lengthSquared, 0f, 1f);
                var ox = (sx - (ax + (t * dx))) / radius;
                var oy = (sy - (ay + (t * dy))) / radius;
                var d2 = (ox * ox) + (oy * oy);
                if (d2 <= 1f)
                {
                    this[px, py] = Light.Pick(ramp, Light.Brightness(ox, oy, MathF.Sqrt(1f - d2)) + lift, px, py);
                }
            }
        }
    }

    public void Line(int x0, int y0, int x1, int y1, Rgba color)
    {
        var dx = Math.Abs(x1 - x0);
        var dy = -Math.Abs(y1 - y0);
        var sx = x0 < x1 ? 1 : -1;
        var sy = y0 < y1 ? 1 : -1;
        // Bresenham's running error in whole numbers, with dy kept negative; one pass may step on
        // both axes. From (0, 0) to (2, 1) it draws (0, 0), (1, 1) and (2, 1).
        var error = dx + dy;
        while (true)
        {
            this[x0, y0] = color;
            if (x0 == x1 && y0 == y1)
            {
                return;
            }

            var doubled = 2 * error;
            if (doubled >= dy)
            {
                error += dy;
                x0 += sx;
            }

            if (doubled <= dx)
            {
                error += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Fills a polygon by the even-odd rule, testing pixel centres.</summary>
    public void FillPolygon(ReadOnlySpan<(float X, float Y)> points, Rgba color)
    {
        // The first point seeds the row range, so points must hold at least one entry.
        var minY = (int)MathF.Floor(points[0].Y);
        var maxY = minY;
        foreach (var (_, y) in points)
        {
            minY = Math.Min(minY, (int)MathF.Floor(y));
            maxY = Math.Max(maxY, (int)MathF.Ceiling(y));
        }

        // An edge adds at most one crossing per row, so one slot per point is enough.
        Span<float> crossings = stackalloc float[points.Length];
        for (var py = minY; py <= maxY; py++)
        {
            var sy = py + 0.5f;
            var count = 0;
            for (var i = 0; i < points.Length; i++)
            {
                var (x0, y0) = points[i];
                var (x1, y1) = points[(i + 1) % points.Length];
                // An end lying exactly on the row centre counts as above it, so an outline passing
                // through a vertex there crosses once, not twice. Horizontal edges never match,
                // which also keeps y1 - y0 from being zero below.
                if ((y0 <= sy && y1 > sy) || (y1 <= sy && y0 > sy))
                {
                    crossings[count++] = x0 + ((sy - y0) / (y1 - y0) * (x1 - x0));
                }
            }

            crossings[..count].Sort();
            for (var i = 0; i + 1 < count; i += 2)
            {
                // Fills centres from the left crossing up to, but not including, the right one:
                // crossings 1.5 and 4.5 give columns 1, 2 and 3.
                for (var px = (int)MathF.Ceiling(crossings[i] - 0.5f); px + 0.5f < crossings[i + 1]; px++)
                {
                    this[px, py] = color;
                }
            }
        }
    }

    /// <summary>
    /// Rings every opaque region with a one-pixel outline on its transparent neighbours
    /// (four-connected), the dark contour that keeps silhouettes readable on any background.
    /// </summary>
    public void Outline(Rgba color)
    {
        // Edge pixels are collected first and painted afterwards; painting during the scan would
        // make fresh outline pixels count as part of the shape and spread the ring.
        var edge = new List<int>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (this[x, y].IsClear && (!this[x - 1, y].IsClear || !this[x + 1, y].IsClear || !this[x, y - 1].IsClear || !this[x, y + 1].IsClear))
                {
                    edge.Add((y * Width) + x);
                }
            }
        }

        foreach (var index in edge)
        {
            _pixels[index] = color;
        }
    }

    /// <summary>
    /// Draws a hand-authored pixel mask: one string per row, one character per pixel, looked
    /// up in the legend; characters missing from it are left transparent.
    /// </summary>
    public void DrawMask(IReadOnlyList<string> rows, int x, int y, IReadOnlyDictionary<char, Rgba> legend, bool flipX = false)
    {
        for (var row = 0; row < rows.Count; row++)
        {
            var line = rows[row];
            for (var column = 0; column < line.Length; column++)
            {
                if (legend.TryGetValue(line[column], out var color))
                {
                    // A flipped row is mirrored within its own length, so the rows of a mask need
                    // equal lengths to stay lined up.
                    var px = flipX ? x + line.Length - 1 - column : x + column;
                    Blend(px, y + row, color);
                }
            }
        }
    }

    /// <summary>Draws another canvas over this one.</summary>
    public void Blit(PixelCanvas source, int x, int y, bool flipX = false)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            for (var sx = 0; sx < source.Width; sx++)
            {
                Blend(x + (flipX ? source.Width - 1 - sx : sx), y + sy, source[sx, sy]);
            }
        }
    }

    /// <summary>A copy turned about a centre by whole-pixel sampling, which keeps the pixels crisp.</summary>
    public PixelCanvas Rotated(float degrees, float cx, float cy)
    {
        var result = new PixelCanvas(Width, Height);
        var radians = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                // Works backwards from each target pixel to the source pixel that lands on it, so
                // the turn leaves no holes. Positive angles turn clockwise on screen: at 90
                // degrees about (2, 2), target (3, 1) reads source (1, 0).
                var sx = (int)MathF.Floor(cx + (dx * cos) + (dy * sin));
                var sy = (int)MathF.Floor(cy - (dx * sin) + (dy * cos));
                result[x, y] = this[sx, sy];
            }
        }

        return result;
    }

    /// <summary>The lowest row holding an opaque pixel, or −1 on an empty canvas.</summary>
    public int LowestOpaqueRow()
    {
        for (var y = Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!this[x, y].IsClear)
                {
                    return y;
                }
            }
        }

        return -1;
    }

    /// <summary>Replaces every opaque pixel's colour, keeping its alpha (hit flashes, silhouettes).</summary>
    public void Tint(Func<Rgba, Rgba> map)
    {
        for (var i = 0; i < _pixels.Length; i++)
        {
            if (!_pixels[i].IsClear)
            {
                // The result is stored whole, alpha included, so the alpha stays the same only if
                // map passes it on.
                _pixels[i] = map(_pixels[i]);
            }
        }
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            bytes[(i * 4) + 0] = _pixels[i].R;
            bytes[(i * 4) + 1] = _pixels[i].G;
            bytes[(i * 4) + 2] = _pixels[i].B;
            bytes[(i * 4) + 3] = _pixels[i].A;
        }

        return bytes;
    }

    private static void ForEachInEllipse(float cx, float cy, float rx, float ry, Action<int, int, float, float> visit)
    {
        for (var py = (int)MathF.Floor(cy - ry); py <= (int)MathF.Ceiling(cy + ry); py++)
        {
            for (var px = (int)MathF.Floor(cx - rx); px <= (int)MathF.Ceiling(cx + rx); px++)
            {
                // Offsets are scaled by the radii, so the rim lies at distance 1 and ShadeEllipse
                // can use them as parts of a unit normal. A zero radius gives infinity or NaN,
                // which fails the test and draws nothing.
                var nx = (px + 0.5f - cx) / rx;
                var ny = (py + 0.5f - cy) / ry;
                if ((nx * nx) + (ny * ny) <= 1f)
                {
                    visit(px, py, nx, ny);
                }
            }
        }
    }
}
