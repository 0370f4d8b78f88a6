using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// What every parallax layer shares: one 960 × 540 frame whose left and right edges meet, so
/// the scroller can repeat it side by side. Curves are built from waves with a whole number of
/// periods across the width, and every feature crossing an edge is drawn again one width away.
/// </summary>
public static class Backdrop
{
    public const int Width = 960;
    public const int Height = 540;
    private const int BlockWidth = 40;
    private const int BlockHeight = 20;

    // Regular edges (mortar, merlons) are set this far off the seam, so the seam never sits on
    // the one column where all of them line up at once.
    public const int SeamClearance = 13;

    /// <summary>A one-frame sheet named background_LAYER, its pivot at the bottom-left as the scroller expects.</summary>
    public static SpriteSheet Sheet(string layer, PixelCanvas image) =>
        new SpriteSheet("background_" + layer).Add(new SpriteFrame(layer, image, 0f, 0f));

    /// <summary>Draws a feature at x, and again one width to each side, so it crosses the seam whole.</summary>
    public static void Wrapped(Action<float> draw)
    {
        draw(-Width);
        draw(0f);
        draw(Width);
    }

    /// <summary>The height at x of a line made of whole-period waves, so it meets itself at the seam.</summary>
    public static float Wave(float x, float baseY, (int Cycles, float Amplitude, float Phase)[] waves)
    {
        var y = baseY;
        foreach (var (cycles, amplitude, phase) in waves)
        {
            y += amplitude * MathF.Sin((x / Width * MathF.Tau * cycles) + phase);
        }

        return y;
    }

    /// <summary>An opaque canvas lit row by row: brightness 0..1 per row picks the ramp step, dithered at each boundary.</summary>
    public static PixelCanvas Gradient(Ramp ramp, Func<int, int, float> brightness, float dither = 1.2f)
    {
        var canvas = new PixelCanvas(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                canvas[x, y] = Light.Pick(ramp, brightness(x, y), x, y, dither);
            }
        }

        return canvas;
    }

    /// <summary>
    /// A pointed spire from a base line to a tip (above it for a peak, below it for an icicle of
    /// rock), its left half one step lighter: the light comes from the upper left.
    /// </summary>
    public static void Spire(PixelCanvas canvas, float x, float baseY, float tipY, float halfWidth, Ramp ramp, int step)
    {
        Wrapped(dx =>
        {
            canvas.FillPolygon([(x + dx - halfWidth, baseY), (x + dx, tipY), (x + dx, baseY)], ramp[step + 1]);
            canvas.FillPolygon([(x + dx, baseY), (x + dx, tipY), (x + dx + halfWidth, baseY)], ramp[step]);
        });
    }

    /// <summary>
    /// Stone blocks in courses, every other course set half a block over; some blocks worn
    /// to a dither a step darker, mortar a step darker, the top and left edge of each a step lighter.
    /// Only opaque pixels are coursed. The block size divides the width.
    /// </summary>
    public static void Coursing(PixelCanvas canvas, int top, int bottom, Ramp ramp, int step, ulong seed)
    {
        var random = new SeededRandom(seed);
        var shades = Enumerable.Range(0, (Width / BlockWidth) * ((Height / BlockHeight) + 1)).Select(_ => random.Chance(0.35f)).ToArray();
        for (var y = top; y < bottom; y++)
        {
            var course = (y - top) / BlockHeight;
            var offset = course % 2 * (BlockWidth / 2);
            for (var x = 0; x < Width; x++)
            {
                if (canvas[x, y].IsClear)
                {
                    continue;
                }

                var bx = (x + offset + SeamClearance) % Width;
                var block = (course * (Width / BlockWidth)) + (bx / BlockWidth);
                var mortar = (y - top) % BlockHeight == 0 || bx % BlockWidth == 0;
                var lit = (y - top) % BlockHeight == 1 || bx % BlockWidth == 1;
                var worn = shades[block % shades.Length] && Light.DitherOn(0.5f, x, y);
                canvas[x, y] = mortar ? ramp[step - 1] : lit ? ramp[step + 1] : ramp[worn ? step - 1 : step];
            }
        }
    }
}
