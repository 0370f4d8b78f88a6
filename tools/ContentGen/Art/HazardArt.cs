using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>Things that hurt: spikes, the vanishing block, and the fire and poison flowers with their shots.</summary>
public static class HazardArt
{
    /// <summary>
    /// A row of four iron spikes on a base, 32 × 16, filling a tile's width. Bright steel tips over
    /// blood-red roots, ringed in ink: the red and the ink stand out from every backdrop the levels
    /// use (sky, snow, the greens of hills and trees, the earth of the ground).
    /// </summary>
    public static PixelCanvas Spikes()
    {
        const int Root = 8;
        var canvas = new PixelCanvas(32, 16);
        canvas.BevelRect(0, 12, 32, 4, Palette.Red, 1);
        for (var i = 0; i < 4; i++)
        {
            var x = (i * 8) + 4f;
            canvas.FillPolygon([(x - 4f, 12f), (x, 0f), (x + 4f, 12f)], Palette.Steel[4]);
            canvas.FillPolygon([(x, 0f), (x, 12f), (x + 4f, 12f)], Palette.Steel[2]);
            for (var y = Root; y < 12; y++)
            {
                for (var px = (int)x - 4; px < (int)x + 4; px++)
                {
                    if (!canvas[px, y].IsClear)
                    {
                        canvas[px, y] = px < x ? Palette.Red[3] : Palette.Red[1];
                    }
                }
            }

            canvas[(int)x - 1, 2] = Palette.White;
            canvas[(int)x - 1, 3] = Palette.White;
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>A glowing rune block that cracks and fades away in four steps.</summary>
    public static IEnumerable<PixelCanvas> VanishingBlock()
    {
        for (var i = 0; i < 4; i++)
        {
            var canvas = new PixelCanvas(32, 32);
            canvas.BevelRect(1, 1, 30, 30, Palette.Blue, 2);
            canvas.BevelRect(6, 6, 20, 20, Palette.Blue, 1);
            // Rune in the middle.
            canvas.FillRect(15, 9, 2, 14, Palette.Blue[4]);
            canvas.FillRect(11, 13, 10, 2, Palette.Blue[4]);
            canvas.FillRect(12, 19, 8, 2, Palette.Blue[3]);
            var random = new SeededRandom(7);
            for (var c = 0; c < i * 2; c++)
            {
                var x = random.Range(3, 28);
                var y = 2;
                while (y < 30)
                {
                    canvas[x, y] = Palette.Blue[0];
                    x += random.Range(-1, 2);
                    y += 1;
                }
            }

            canvas.Outline(Palette.Ink);
            if (i > 0)
            {
                Figure.Dissolve(canvas, i * 0.28f);
            }

            yield return canvas;
        }
    }

    /// <summary>The fire flower opening its petals to breathe fire, four frames, 32 × 32.</summary>
    public static IEnumerable<PixelCanvas> FireFlower() => Flower(Palette.Red, Palette.Gold, 4);

    /// <summary>The poison flower swelling and spitting, four frames, 32 × 32.</summary>
    public static IEnumerable<PixelCanvas> PoisonFlower() => Flower(Palette.Poison, Palette.Glow, 4);

    /// <summary>The column of flame the fire flower breathes: 16 × 64, flickering, base at the bottom.</summary>
    public static IEnumerable<PixelCanvas> FireColumn()
    {
        for (var i = 0; i < 4; i++)
        {
            var canvas = new PixelCanvas(16, 64);
            for (var y = 0; y < 64; y++)
            {
                var t = y / 63f;
                var wobble = MathF.Sin((y * 0.35f) + (i * MathF.PI / 2f)) * 1.5f;
                var half = 2.5f + (t * 4.5f);
                for (var x = 0; x < 16; x++)
                {
                    var d = MathF.Abs(x + 0.5f - 8f - wobble) / half;
                    if (d <= 1f && (y > 3 || Light.DitherOn(0.5f, x, y + i)))
                    {
                        var heat = (1f - d) * (0.4f + (0.6f * t));
                        canvas[x, y] = heat > 0.55f ? Palette.Gold[4] : heat > 0.35f ? Palette.Gold[3] : heat > 0.18f ? Palette.Gold[2] : Palette.Red[3];
                    }
                }
            }

            canvas.Outline(Palette.Red[1]);
            yield return canvas;
        }
    }

    /// <summary>The poison flower's shot: a glob of venom, two wobbling frames, 10 × 10.</summary>
    public static IEnumerable<PixelCanvas> PoisonBullet()
    {
        for (var i = 0; i < 2; i++)
        {
            var canvas = new PixelCanvas(10, 10);
            canvas.ShadeEllipse(5f, 5f, i == 0 ? 3.6f : 3.1f, i == 0 ? 3.1f : 3.6f, Palette.Glow, 0.05f);
            canvas[4, 3] = Palette.White;
            canvas.Outline(Palette.Ink);
            yield return canvas;
        }
    }

    private static IEnumerable<PixelCanvas> Flower(Ramp petals, Ramp heart, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var canvas = new PixelCanvas(32, 32);
            var open = i / (float)(frames - 1);
            // Stem and leaves.
            canvas.ShadeCapsule(16f, 30f, 16f, 17f, 1.6f, Palette.Grass, -0.1f);
            canvas.FillPolygon([(16f, 26f), (8f, 21f), (10f, 27f)], Palette.Grass[2]);
            canvas.FillPolygon([(16f, 24f), (24f, 20f), (22f, 26f)], Palette.Grass[3]);
            var cy = 13f - open;
            for (var p = 0; p < 5; p++)
            {
                var angle = (-MathF.PI / 2f) + (p * MathF.Tau / 5f);
                var spread = 3.5f + (open * 4f);
                canvas.ShadeEllipse(16f + (MathF.Cos(angle) * spread), cy + (MathF.Sin(angle) * spread * 0.8f), 4.5f, 3.6f, petals);
            }

            canvas.ShadeEllipse(16f, cy, 2.5f + (open * 2.5f), 2f + (open * 2.5f), heart, 0.1f);
            if (open > 0.5f)
            {
                canvas.FillEllipse(16f, cy + 0.5f, open * 2f, open * 1.6f, Palette.Ink);
            }

            canvas.Outline(Palette.Ink);
            yield return canvas;
        }
    }
}
