using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The keep, in front of the open sky: its towers far off in the haze, then the curtain wall
/// close behind the playfield, crenellated and grown over with ivy. The wall keeps to the
/// darker stone steps where the player runs, so the lit sprites read in front of it.
/// </summary>
public static class KeepBackdrop
{
    private const int Width = Backdrop.Width;
    private const int Height = Backdrop.Height;
    private const int MerlonPitch = 48;

    public static IReadOnlyList<Func<SpriteSheet>> Builders { get; } =
    [
        () => Backdrop.Sheet("towers", Towers()),
        () => Backdrop.Sheet("ramparts", Ramparts()),
    ];

    /// <summary>The keep seen from afar: a low wall between towers of several heights, with pointed roofs.</summary>
    private static PixelCanvas Towers()
    {
        var canvas = new PixelCanvas(Width, Height);
        Crenellated(canvas, 290, Height, 0, Width, Palette.Haze, 2, 24);
        var random = new SeededRandom(701);
        for (var i = 0; i < 4; i++)
        {
            var x = (i * Width / 4f) + random.Range(-40f, 40f);
            var top = random.Range(110f, 200f);
            var half = random.Range(26f, 40f);
            var seed = random.NextBits();
            Backdrop.Wrapped(dx => Tower(canvas, x + dx, top, half, seed));
        }

        return canvas;
    }

    private static void Tower(PixelCanvas canvas, float x, float top, float half, ulong seed)
    {
        var random = new SeededRandom(seed);
        var left = (int)(x - half);
        var width = (int)(half * 2f);
        canvas.FillRect(left, (int)top, width, Height - (int)top, Palette.Haze[2]);
        canvas.FillRect(left, (int)top, width / 3, Height - (int)top, Palette.Haze[3]);
        canvas.FillRect(left + width - 4, (int)top, 4, Height - (int)top, Palette.Haze[1]);
        Backdrop.Spire(canvas, x, top + 1f, top - random.Range(50f, 80f), half + 6f, Palette.Haze, 0);
        for (var wy = top + 24f; wy < 280f; wy += 42f)
        {
            canvas.FillRoundRect((int)x - 3, (int)wy, 6, 14, 3, Palette.Haze[0]);
        }
    }

    /// <summary>The near curtain wall: coursed blocks, merlons along the top, arrow slits, ivy and a shadowed foot.</summary>
    private static PixelCanvas Ramparts()
    {
        var canvas = new PixelCanvas(Width, Height);
        const int WallTop = 330;
        Crenellated(canvas, WallTop, Height, 0, Width, Palette.Rampart, 2, MerlonPitch);
        Backdrop.Coursing(canvas, WallTop, Height, Palette.Rampart, 2, 808);
        for (var x = (MerlonPitch / 2) + Backdrop.SeamClearance; x < Width; x += MerlonPitch * 4)
        {
            canvas.FillRoundRect(x - 3, WallTop + 30, 6, 34, 3, Palette.Rampart[0]);
            canvas.FillRect(x - 3, WallTop + 30, 1, 34, Palette.Rampart[3]);
        }

        // Shadow deepens towards the foot of the wall, where the playfield stands in front of it.
        for (var y = WallTop + 60; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Light.DitherOn((y - WallTop - 60) / 120f, x, y))
                {
                    canvas[x, y] = Palette.Step(canvas[x, y], -1);
                }
            }
        }

        var random = new SeededRandom(702);
        for (var i = 0; i < 7; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(WallTop + 10f, WallTop + 110f);
            var r = random.Range(16f, 34f);
            Backdrop.Wrapped(dx =>
            {
                for (var j = 0; j < 12; j++)
                {
                    var a = j / 12f * MathF.Tau;
                    canvas.ShadeEllipse(x + dx + (r * MathF.Cos(a) * 0.8f), y + (r * MathF.Sin(a) * 0.6f) + (j % 3 * 6), 7f, 6f, Palette.Meadow, -0.45f);
                }
            });
        }

        canvas.Outline(Palette.Rampart[0]);
        return canvas;
    }

    /// <summary>
    /// A wall body from top to bottom with merlons on top: the pitch must divide the width, so
    /// the battlements run on across the seam.
    /// </summary>
    private static void Crenellated(PixelCanvas canvas, int top, int bottom, int left, int width, Ramp ramp, int step, int pitch)
    {
        var merlon = pitch / 2;
        canvas.FillRect(left, top, width, bottom - top, ramp[step]);
        for (var x = left + Backdrop.SeamClearance - pitch; x < left + width; x += pitch)
        {
            canvas.FillRect(x, top - (merlon * 2 / 3), merlon, merlon * 2 / 3, ramp[step]);
            canvas.FillRect(x, top - (merlon * 2 / 3), 2, merlon * 2 / 3, ramp[step + 1]);
        }

        canvas.FillRect(left, top, width, 2, ramp[step + 1]);
    }
}
