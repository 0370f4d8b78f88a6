using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The cinder path at dusk, back to front: an ember sky with a low sun behind streaks of
/// smoke, smouldering cones far off, and near, burnt trees over mounds of ash. Everything at
/// the playfield's height is dark ash, so flowers and flames in front keep their glow.
/// </summary>
public static class CinderBackdrop
{
    private const int Width = Backdrop.Width;
    private const int Height = Backdrop.Height;

    public static IReadOnlyList<Func<SpriteSheet>> Builders { get; } =
    [
        () => Backdrop.Sheet("dusk", Dusk()),
        () => Backdrop.Sheet("cinder_peaks", Peaks()),
        () => Backdrop.Sheet("charred", Charred()),
    ];

    private static PixelCanvas Dusk()
    {
        var canvas = Backdrop.Gradient(Palette.Ember, (_, y) => 0.05f + (y / (float)Height * 1.05f));

        // The sun sinks on the right, opposite the key light, as a warm rim rather than a source.
        canvas.ShadeEllipse(700f, 360f, 70f, 70f, Palette.Ember, 0.5f);
        canvas.FillEllipse(700f, 360f, 48f, 48f, Palette.Gold[3]);
        canvas.FillEllipse(696f, 356f, 38f, 38f, Palette.Gold[4]);
        var random = new SeededRandom(801);
        for (var i = 0; i < 12; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(40f, 330f);
            var length = random.Range(90f, 220f);
            var thickness = random.Range(3f, 8f);
            var ramp = y < 180f ? Palette.Ash : Palette.Ember;
            Backdrop.Wrapped(dx =>
            {
                canvas.FillEllipse(x + dx, y, length, thickness, ramp[1]);
                canvas.FillEllipse(x + dx - (length * 0.15f), y - (thickness * 0.4f), length * 0.7f, thickness * 0.5f, ramp[2]);
            });
        }

        return canvas;
    }

    /// <summary>Smouldering cones: lit on their left face, a glowing crater and rills of fire down the flanks.</summary>
    private static PixelCanvas Peaks()
    {
        var canvas = new PixelCanvas(Width, Height);
        (int, float, float)[] foothills = [(3, 16f, 0.8f), (8, 6f, 2.1f)];
        var random = new SeededRandom(802);
        for (var i = 0; i < 3; i++)
        {
            var x = ((i + 0.5f) * Width / 3f) + random.Range(-50f, 50f);
            var tip = random.Range(170f, 250f);
            var half = random.Range(170f, 230f);
            var rills = random.NextBits();
            Backdrop.Spire(canvas, x, Height, tip, half * (Height - tip) / 300f, Palette.Ash, 2);
            Backdrop.Wrapped(dx =>
            {
                canvas.FillRect((int)(x + dx - 10), (int)tip, 20, 3, Palette.Red[3]);
                canvas.FillRect((int)(x + dx - 6), (int)tip, 12, 2, Palette.Gold[3]);
                Rills(canvas, x + dx, tip, half, rills);
            });
        }

        for (var x = 0; x < Width; x++)
        {
            var top = (int)Backdrop.Wave(x, 420f, foothills);
            for (var y = top; y < Height; y++)
            {
                canvas[x, y] = y - top < 2 ? Palette.Ash[2] : Light.Pick(Palette.Ash, 0.55f - ((y - top) / 400f), x, y);
            }
        }

        return canvas;
    }

    private static void Rills(PixelCanvas canvas, float x, float tip, float half, ulong seed)
    {
        var random = new SeededRandom(seed);
        for (var i = 0; i < 3; i++)
        {
            var drift = random.Range(-0.5f, 0.5f);
            var length = random.Range(50f, 120f);
            for (var d = 0; d < length; d++)
            {
                var rx = (int)(x + (drift * d * half / 300f) + (3f * MathF.Sin(d * 0.15f)));
                canvas[rx, (int)tip + d] = d < length * 0.4f ? Palette.Red[3] : Palette.Red[2];
            }
        }
    }

    /// <summary>Burnt trees, bare and forked, over ash mounds, with a few embers drifting above.</summary>
    private static PixelCanvas Charred()
    {
        var canvas = new PixelCanvas(Width, Height);
        var random = new SeededRandom(803);
        for (var i = 0; i < 7; i++)
        {
            var x = (i * Width / 7f) + random.Range(-30f, 30f);
            var height = random.Range(110f, 250f);
            var seed = random.NextBits();
            Backdrop.Wrapped(dx => DeadTree(canvas, x + dx, Height, height, seed));
        }

        for (var x = 0; x < Width; x += 22)
        {
            var r = 26f + (12f * MathF.Sin(x / (float)Width * MathF.Tau * 6f));
            var bx = (float)x;
            Backdrop.Wrapped(dx => canvas.ShadeEllipse(bx + dx, Height - 4f, r * 1.4f, r, Palette.Ash, -0.35f));
        }

        canvas.Outline(Palette.Ash[0]);
        for (var i = 0; i < 40; i++)
        {
            var x = random.Range(0, Width);
            var y = random.Range(60, 300);
            canvas[x, y] = random.Chance(0.5f) ? Palette.Gold[3] : Palette.Red[3];
            canvas[x, y + 1] = Palette.Red[1];
        }

        return canvas;
    }

    /// <summary>A tapering trunk that forks twice, its limbs bare and thinning to twigs.</summary>
    private static void DeadTree(PixelCanvas canvas, float x, float groundY, float height, ulong seed)
    {
        var random = new SeededRandom(seed);
        var top = groundY - height;
        var lean = random.Range(-14f, 14f);
        canvas.ShadeCapsule(x, groundY + 10f, x + (lean * 0.5f), groundY - (height * 0.5f), 7f, Palette.Ash, -0.2f);
        canvas.ShadeCapsule(x + (lean * 0.5f), groundY - (height * 0.5f), x + lean, top, 3.5f, Palette.Ash, -0.2f);
        for (var i = 0; i < 4; i++)
        {
            var share = random.Range(0.1f, 0.5f);
            var fromX = x + (lean * (1f - share));
            var fromY = top + (height * share * 0.5f);
            var side = i % 2 == 0 ? -1f : 1f;
            var reach = random.Range(18f, 46f);
            var endX = fromX + (side * reach);
            var endY = fromY - random.Range(16f, 44f);
            canvas.ShadeCapsule(fromX, fromY, endX, endY, 2.5f, Palette.Ash, -0.2f);
            canvas.ShadeCapsule(endX, endY, endX + (side * reach * 0.5f), endY - random.Range(4f, 16f), 1f, Palette.Ash, -0.2f);
        }
    }
}
