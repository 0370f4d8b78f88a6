/*
 * Draws two kinds of flag as four-frame loops, made lazily as the caller enumerates them. Each
 * frame starts with Pole, which returns a finished, outlined canvas, and Cloth then lays the
 * waving fabric over it. The caller of Cloth supplies a colour function in the cloth's own
 * coordinates, so the pattern ripples with the fabric.
 */
using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>Checkpoint and finish flags on poles, waving in four frames; the pole foot is the pivot.</summary>
public static class FlagArt
{
    public static IEnumerable<PixelCanvas> Checkpoint(bool reached)
    {
        for (var i = 0; i < 4; i++)
        {
            var canvas = Pole(32, 48, 44);
            var top = reached ? 6 : 22;
            Cloth(canvas, 17, top, 13, 10, i, (x, y) => reached ? (y < 4 ? Palette.Red[3] : Palette.Red[2]) : Palette.Stone[3]);
            if (reached)
            {
                PickupArt.StarShape(canvas, 23f, top + 5f, 3.5f, Palette.Gold);
                // The glint drops through rows 4, 6 and 8, then is back at 4 on the last frame.
                PickupArt.Glint(canvas, 9, 4 + (i * 2 % 6));
            }

            yield return canvas;
        }
    }

    public static IEnumerable<PixelCanvas> Finish()
    {
        for (var i = 0; i < 4; i++)
        {
            var canvas = Pole(40, 64, 60);
            Cloth(canvas, 21, 6, 18, 14, i, (x, y) => ((x / 3) + (y / 3)) % 2 == 0 ? Palette.White : Palette.Ink);
            yield return canvas;
        }
    }

    /// <summary>A pole with a gold knob, standing on a small stone base.</summary>
    private static PixelCanvas Pole(int width, int height, int length)
    {
        var canvas = new PixelCanvas(width, height);
        // Gives column 12 or 16 for the two widths in use. The cloth's left edge is passed
        // separately, five columns further right, so change them together.
        var x = (width / 2) - 4;
        canvas.BevelRect(x - 3, height - 5, 8, 4, Palette.Stone, 2);
        canvas.FillRect(x, height - length, 2, length - 5, Palette.Wood[3]);
        canvas.FillRect(x + 1, height - length, 1, length - 5, Palette.Wood[1]);
        canvas.ShadeEllipse(x + 1f, height - length - 1f, 2.2f, 2.2f, Palette.Gold, 0.2f);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>Cloth hung from the pole, rippling with a travelling wave.</summary>
    private static void Cloth(PixelCanvas canvas, int left, int top, int width, int height, int step, Func<int, int, Rgba> colour)
    {
        // Drawn on its own canvas so that the outline rings the cloth alone, even where it
        // overlaps the pole.
        var cloth = new PixelCanvas(canvas.Width, canvas.Height);
        for (var x = 0; x < width; x++)
        {
            // The x / width factor holds the cloth still at the pole and lets the free end swing
            // by almost 2 pixels. A quarter turn per step closes the loop after four frames.
            var wave = MathF.Sin((x * 0.55f) - (step * MathF.PI / 2f)) * (x / (float)width) * 2f;
            var shade = MathF.Cos((x * 0.55f) - (step * MathF.PI / 2f));
            var rows = height - (x * 3 / width);
            for (var y = 0; y < rows; y++)
            {
                var c = colour(x, y);
                cloth[left + x, top + y + (int)MathF.Round(wave)] = shade < -0.5f ? Palette.Step(c, -1) : c;
            }
        }

        cloth.Outline(Palette.Ink);
        canvas.Blit(cloth, 0, 0);
    }
}
