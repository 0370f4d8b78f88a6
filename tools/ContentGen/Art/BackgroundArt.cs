using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// Every backdrop's layers. The open country's own, back to front: sky, far mountains, hills
/// and near trees; the hollows, the keep, the cinder path and the hall draw theirs elsewhere.
/// </summary>
public static class BackgroundArt
{
    private const int Width = Backdrop.Width;
    private const int Height = Backdrop.Height;
    private const int CloudWidth = 260;
    private const int CloudHeight = 130;

    public static IReadOnlyList<Func<SpriteSheet>> Builders { get; } =
    [
        () => Backdrop.Sheet("sky", Sky()),
        () => Backdrop.Sheet("mountains", Mountains()),
        () => Backdrop.Sheet("hills", Hills()),
        () => Backdrop.Sheet("trees", Trees()),
        .. HollowBackdrop.Builders,
        .. KeepBackdrop.Builders,
        .. CinderBackdrop.Builders,
        .. HallBackdrop.Builders,
    ];

    private static PixelCanvas Sky()
    {
        var canvas = new PixelCanvas(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                canvas[x, y] = Light.Pick(Palette.Sky, 0.12f + (y / (float)Height * 0.95f), x, y, 1.2f);
            }
        }

        // The sun sits up to the left, where the light of every sprite comes from.
        canvas.ShadeEllipse(170f, 110f, 46f, 46f, Palette.Dusk, 0.6f);
        canvas.FillEllipse(170f, 110f, 30f, 30f, Palette.Gold[4]);
        canvas.FillEllipse(166f, 106f, 22f, 22f, Palette.White);
        var random = new SeededRandom(101);
        for (var i = 0; i < 9; i++)
        {
            var cx = random.Range(0f, Width);
            var cy = random.Range(60f, 300f);
            var size = random.Range(0.6f, 1.3f) * (1.2f - (cy / 400f));
            var cloud = Cloud(size, random.NextBits());
            Backdrop.Wrapped(dx => canvas.Blit(cloud, (int)(cx + dx - (CloudWidth / 2)), (int)(cy - (CloudHeight * 0.6f))));
        }

        return canvas;
    }

    /// <summary>A cloud of lit puffs with a flat, shaded underside, drawn on its own small canvas.</summary>
    private static PixelCanvas Cloud(float size, ulong seed)
    {
        var random = new SeededRandom(seed);
        var cloud = new PixelCanvas(CloudWidth, CloudHeight);
        var (cx, cy) = (CloudWidth / 2f, CloudHeight * 0.6f);
        for (var i = 0; i < 7; i++)
        {
            var ox = random.Range(-50f, 50f) * size;
            var oy = random.Range(-14f, 4f) * size;
            var r = random.Range(14f, 26f) * size;
            cloud.ShadeEllipse(cx + ox, cy + oy, r * 1.25f, r, Palette.Haze, 0.55f);
        }

        // Flat, shaded undersides keep the clouds from looking like cotton balls.
        var bottom = (int)(cy + (10 * size));
        cloud.FillRect(0, bottom, CloudWidth, CloudHeight - bottom, Rgba.Clear);
        for (var x = 0; x < CloudWidth; x++)
        {
            for (var y = bottom - 5; y < bottom; y++)
            {
                if (!cloud[x, y].IsClear)
                {
                    cloud[x, y] = Palette.Haze[3];
                }
            }
        }

        return cloud;
    }

    private static PixelCanvas Mountains()
    {
        var canvas = new PixelCanvas(Width, Height);
        Range(canvas, 0.35f, 5, 250f, 70f, Palette.Haze, 3, 0.61f);
        Range(canvas, 0f, 3, 300f, 120f, Palette.Haze, 2, 0.13f);
        return canvas;
    }

    /// <summary>One mountain range: triangular peaks lit on their left face, snow on the highest.</summary>
    private static void Range(PixelCanvas canvas, float phase, int peaks, float baseY, float rise, Ramp ramp, int lit, float detailPhase)
    {
        var period = Width / (float)peaks;
        for (var x = 0; x < Width; x++)
        {
            var u = (x / period) + phase;
            var local = u - MathF.Floor(u);
            var ridge = baseY - (rise * (1f - (2f * MathF.Abs(local - 0.5f))))
                - (18f * Triangle((x * 3f / period) + detailPhase))
                - (6f * MathF.Sin((x / (float)Width * MathF.Tau * 11f) + detailPhase));
            var peakX = (MathF.Floor(u) + 0.5f - phase) * period;
            var peakY = baseY - rise;
            for (var y = (int)ridge; y < Height; y++)
            {
                // The shadow edge runs down and to the right from each summit.
                var shaded = x > peakX + ((y - peakY) * 0.35f) || x < peakX - period / 2f + ((y - peakY) * 0.35f);
                var depth = (y - ridge) / (Height - ridge);
                var step = (shaded ? lit - 1 : lit) - (depth > 0.6f && Light.DitherOn((depth - 0.6f) * 2.5f, x, y) ? 1 : 0);
                var snow = y - ridge < 14f - (depth * 10f) && ridge < baseY - (rise * 0.55f);
                canvas[x, y] = snow ? (shaded ? ramp[4] : Palette.White) : ramp[step];
            }
        }
    }

    private static float Triangle(float u) => 1f - (2f * MathF.Abs(u - MathF.Floor(u) - 0.5f));

    private static PixelCanvas Hills()
    {
        var canvas = new PixelCanvas(Width, Height);
        RollingLine(canvas, 360f, [(2, 36f, 0.2f), (3, 22f, 1.1f), (7, 8f, 2.0f)], Palette.Meadow, 3);
        var random = new SeededRandom(303);
        for (var i = 0; i < 26; i++)
        {
            var x = random.Range(0f, Width);
            var y = Backdrop.Wave(x, 360f, [(2, 36f, 0.2f), (3, 22f, 1.1f), (7, 8f, 2.0f)]) + random.Range(4f, 30f);
            var r = random.Range(5f, 9f);
            Backdrop.Wrapped(dx =>
            {
                canvas.FillRect((int)(x + dx), (int)(y - 2), 2, 6, Palette.Meadow[0]);
                canvas.ShadeEllipse(x + dx + 1, y - r, r * 0.8f, r, Palette.Meadow, -0.2f);
            });
        }

        RollingLine(canvas, 440f, [(1, 24f, 2.4f), (4, 14f, 0.5f), (9, 5f, 1.7f)], Palette.Meadow, 2);
        return canvas;
    }

    /// <summary>
    /// A band of rolling hills: a lit rim, slopes that face the light a shade brighter near
    /// the top, furrows of darker dither following the ridge, and darkening with depth.
    /// </summary>
    private static void RollingLine(PixelCanvas canvas, float baseY, (int Cycles, float Amplitude, float Phase)[] waves, Ramp ramp, int top)
    {
        for (var x = 0; x < Width; x++)
        {
            var ridge = (int)Backdrop.Wave(x, baseY, waves);
            var slope = Backdrop.Wave(x + 1, baseY, waves) - Backdrop.Wave(x - 1, baseY, waves);
            for (var y = ridge; y < Height; y++)
            {
                var depth = y - ridge;
                var lit = slope < 0 && Light.DitherOn(Math.Clamp(-slope * 0.6f, 0f, 1f) * (1f - (depth / 30f)), x, y);
                var rim = depth < 3 ? (slope < 0 ? top + 1 : top) : lit ? top + 1 : top;
                var furrow = depth > 8 && depth % 14 == 0 && Light.DitherOn(0.5f, x, y);
                var fall = (depth > 40 && Light.DitherOn((depth - 40) / 60f, x, y)) || furrow ? 1 : 0;
                canvas[x, y] = ramp[rim - fall];
            }
        }
    }

    private static PixelCanvas Trees()
    {
        var canvas = new PixelCanvas(Width, Height);
        var random = new SeededRandom(404);
        for (var i = 0; i < 11; i++)
        {
            var x = (i * Width / 11f) + random.Range(-20f, 20f);
            var height = random.Range(130f, 270f);
            var girth = random.Range(0.8f, 1.25f);
            var seed = random.NextBits();
            Backdrop.Wrapped(dx => Tree(canvas, x + dx, Height, height, girth, seed));
        }

        // Undergrowth along the bottom edge ties the trunks together.
        for (var x = 0; x < Width; x += 18)
        {
            var r = 20f + (10f * MathF.Sin(x / (float)Width * MathF.Tau * 8f));
            var bx = (float)x;
            Backdrop.Wrapped(dx => canvas.ShadeEllipse(bx + dx, Height - 6f, r * 1.3f, r, Palette.Meadow, -0.45f));
        }

        Foliage(canvas, new SeededRandom(405));

        // A dark teal rim instead of ink: this layer stands behind the playfield and must not
        // compete with the outlined sprites in front of it.
        canvas.Outline(Palette.Meadow[0]);
        return canvas;
    }

    /// <summary>Leaf texture: small clumps one step darker inside the canopies, so they read as leaves, not balls.</summary>
    private static void Foliage(PixelCanvas canvas, SeededRandom random)
    {
        for (var i = 0; i < 5200; i++)
        {
            var x = random.Range(0, Width);
            var y = random.Range(0, Height);
            var color = canvas[x, y];
            if (!color.IsClear && color != Palette.Meadow[0])
            {
                var darker = Palette.Step(color, -1);
                canvas[x, y] = darker;
                if (canvas[x + 1, y] == color)
                {
                    canvas[x + 1, y] = darker;
                }

                if (canvas[x, y - 1] == color)
                {
                    canvas[x, y - 1] = Palette.Step(color, 1);
                }
            }
        }
    }

    /// <summary>A tree: a tapering trunk with two boughs, and a crown of overlapping leaf masses.</summary>
    private static void Tree(PixelCanvas canvas, float x, float groundY, float height, float girth, ulong seed)
    {
        var random = new SeededRandom(seed);
        var trunkTop = groundY - (height * 0.6f);
        var lean = random.Range(-6f, 6f);
        canvas.ShadeCapsule(x, groundY + 10, x + (lean * 0.5f), groundY - (height * 0.3f), 9f * girth, Palette.Meadow, -0.6f);
        canvas.ShadeCapsule(x + (lean * 0.5f), groundY - (height * 0.3f), x + lean, trunkTop, 6f * girth, Palette.Meadow, -0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.ShadeCapsule(x + lean, trunkTop + 6f, x + lean + (side * 24f * girth), trunkTop - 14f, 3.5f * girth, Palette.Meadow, -0.6f);
        }

        for (var i = 0; i < 11; i++)
        {
            var ox = random.Range(-42f, 42f) * girth;
            var oy = random.Range(-0.4f, 0.08f) * height * (1f - (MathF.Abs(ox) / 90f));
            var r = random.Range(22f, 34f) * girth;
            canvas.ShadeEllipse(x + lean + ox, trunkTop + oy, r, r * 0.8f, Palette.Meadow, -0.3f);
        }
    }
}
