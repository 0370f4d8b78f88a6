using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The hollows, back to front: a rock face lit from deep inside, far stalactites and rock
/// columns, and a near ceiling hung with roots. Dark and cool, so the warm, ink-ringed
/// playfield stands out in front of it.
/// </summary>
public static class HollowBackdrop
{
    private const int Width = Backdrop.Width;
    private const int Height = Backdrop.Height;

    public static IReadOnlyList<Func<SpriteSheet>> Builders { get; } =
    [
        () => Backdrop.Sheet("cavern", Cavern()),
        () => Backdrop.Sheet("rocks", Rocks()),
        () => Backdrop.Sheet("roots", Roots()),
    ];

    /// <summary>The back wall: brightest in a band at mid height, where the hollow opens up, with wavy strata.</summary>
    private static PixelCanvas Cavern()
    {
        var canvas = Backdrop.Gradient(Palette.Cavern, (x, y) =>
        {
            var v = (y / (float)Height) - 0.5f;
            var strata = 0.05f * MathF.Sin((y * 0.09f) + (1.2f * MathF.Sin(x / (float)Width * MathF.Tau * 2f)) + (0.5f * MathF.Sin((x / (float)Width * MathF.Tau * 3f) + 1.1f)));
            return 0.12f + (0.62f * MathF.Exp(-(v * v) / 0.05f)) + strata;
        });

        // A few far crystals catch the glow: dim violet, never the teal of the targets, so none reads as a pickup.
        var random = new SeededRandom(601);
        for (var i = 0; i < 7; i++)
        {
            var x = random.Range(40f, Width - 40f);
            var y = random.Range(120f, 330f);
            for (var j = -1; j <= 1; j++)
            {
                var size = random.Range(4f, 8f) * (j == 0 ? 1.4f : 1f);
                Backdrop.Spire(canvas, x + (j * size), y, y - (size * 2.4f), size * 0.55f, Palette.Purple, 0);
            }
        }

        return canvas;
    }

    /// <summary>Far stalactites from a ragged ceiling and rock columns rising from the floor.</summary>
    private static PixelCanvas Rocks()
    {
        var canvas = new PixelCanvas(Width, Height);
        (int, float, float)[] ceiling = [(3, 14f, 0.4f), (7, 8f, 1.9f), (13, 4f, 0.7f)];
        (int, float, float)[] floor = [(2, 22f, 1.3f), (5, 12f, 0.2f), (11, 5f, 2.2f)];
        for (var x = 0; x < Width; x++)
        {
            var top = Backdrop.Wave(x, 46f, ceiling);
            var bottom = Backdrop.Wave(x, 420f, floor);
            for (var y = 0; y < Height; y++)
            {
                if (y < top || y > bottom)
                {
                    var rim = y < top ? top - y < 3 : y - bottom < 3;
                    canvas[x, y] = rim ? Palette.Cavern[3] : Light.Pick(Palette.Cavern, 0.45f, x, y);
                }
            }
        }

        var random = new SeededRandom(602);
        for (var i = 0; i < 26; i++)
        {
            var x = random.Range(0f, Width);
            var length = random.Range(30f, 120f);
            Backdrop.Spire(canvas, x, Backdrop.Wave(x, 46f, ceiling) - 2f, Backdrop.Wave(x, 46f, ceiling) + length, random.Range(7f, 16f), Palette.Cavern, 2);
        }

        for (var i = 0; i < 12; i++)
        {
            var x = random.Range(0f, Width);
            var rise = random.Range(30f, 90f);
            Backdrop.Spire(canvas, x, Backdrop.Wave(x, 420f, floor) + 2f, Backdrop.Wave(x, 420f, floor) - rise, random.Range(10f, 22f), Palette.Cavern, 2);
        }

        return canvas;
    }

    /// <summary>The near ceiling: heavy, darker stalactites with roots hanging between them, and boulders along the floor.</summary>
    private static PixelCanvas Roots()
    {
        var canvas = new PixelCanvas(Width, Height);
        (int, float, float)[] ceiling = [(2, 10f, 2.6f), (5, 7f, 0.9f), (9, 3f, 1.4f)];
        for (var x = 0; x < Width; x++)
        {
            var top = Backdrop.Wave(x, 22f, ceiling);
            for (var y = 0; y < top; y++)
            {
                canvas[x, y] = top - y < 3 ? Palette.Cavern[2] : Palette.Cavern[1];
            }
        }

        var random = new SeededRandom(603);
        for (var i = 0; i < 9; i++)
        {
            var x = (i * Width / 9f) + random.Range(-30f, 30f);
            var top = Backdrop.Wave(x, 22f, ceiling);
            Backdrop.Spire(canvas, x, top - 2f, top + random.Range(60f, 150f), random.Range(14f, 26f), Palette.Cavern, 1);
        }

        for (var i = 0; i < 16; i++)
        {
            var x = random.Range(0f, Width);
            var length = random.Range(40f, 170f);
            var sway = random.Range(0f, MathF.Tau);
            Backdrop.Wrapped(dx => Root(canvas, x + dx, Backdrop.Wave(x, 22f, ceiling), length, sway));
        }

        for (var i = 0; i < 10; i++)
        {
            var x = (i * Width / 10f) + random.Range(-25f, 25f);
            var r = random.Range(18f, 34f);
            Backdrop.Wrapped(dx => canvas.ShadeEllipse(x + dx, Height + (r * 0.25f), r * 1.4f, r, Palette.Cavern, -0.25f));
        }

        // The same darkest-step rim as the trees: behind the playfield, never ink.
        canvas.Outline(Palette.Cavern[0]);
        return canvas;
    }

    /// <summary>A root that swings a little as it hangs, with a leaf every so often where light reached it once.</summary>
    private static void Root(PixelCanvas canvas, float x, float top, float length, float sway)
    {
        for (var d = 0; d < length; d++)
        {
            var rx = (int)(x + (4f * MathF.Sin((d * 0.06f) + sway)));
            var ry = (int)(top + d);
            canvas[rx, ry] = Palette.Meadow[0];
            canvas[rx + 1, ry] = d % 3 == 0 ? Palette.Meadow[1] : Palette.Meadow[0];
            if (d % 23 == 11)
            {
                canvas.FillRect(rx + 2, ry, 3, 2, Palette.Meadow[1]);
            }
        }
    }
}
