/*
 * Draws small level props pixel by pixel, with fixed shapes and no randomness, so repeated calls
 * give the same picture. Each method stands alone: it makes its own canvas, lays shapes from back
 * to front, inks the outline last and hands the canvas to the caller. The order matters, because
 * later shapes cover earlier ones and the outline has to follow the finished silhouette.
 */
using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>Props without behaviour that dress a level: grass tufts, flowers, a bush, a rock, mushrooms and a fence.</summary>
public static class DecorArt
{
    public static PixelCanvas GrassTuft()
    {
        var canvas = new PixelCanvas(16, 12);
        foreach (var (x, lean, height) in new[] { (3f, -2f, 7f), (6f, -1f, 10f), (8f, 1f, 8f), (11f, 2f, 9f), (13f, 3f, 6f) })
        {
            // Blades stand on the canvas's bottom edge, y = 12, and lean only at the tip. Those of
            // height 9 and 10 get the lighter green; a height of exactly 8 stays dark.
            canvas.FillPolygon([(x - 1.2f, 12f), (x + lean, 12f - height), (x + 1.2f, 12f)], height > 8f ? Palette.Grass[3] : Palette.Grass[2]);
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    public static PixelCanvas Flowers()
    {
        var canvas = new PixelCanvas(16, 14);
        foreach (var (x, height, ramp) in new[] { (4, 8, Palette.Gold), (9, 11, Palette.Poison), (13, 7, Palette.Blue) })
        {
            // The head is centred on the stem's top. For height 11 the stem fills rows 3 to 13,
            // and the white pixel sits just above it in row 2.
            canvas.FillRect(x, 14 - height, 1, height, Palette.Grass[2]);
            canvas.ShadeEllipse(x + 0.5f, 14f - height, 2.2f, 2f, ramp, 0.15f);
            canvas[x, 13 - height] = Palette.White;
        }

        canvas.FillPolygon([(6f, 14f), (3f, 10f), (8f, 13f)], Palette.Grass[3]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    public static PixelCanvas Bush()
    {
        var canvas = new PixelCanvas(40, 24);
        foreach (var (x, y, r) in new[] { (10f, 16f, 8f), (20f, 12f, 10f), (30f, 16f, 8f) })
        {
            canvas.ShadeEllipse(x, y, r, r * 0.9f, Palette.Grass, -0.15f);
        }

        // The side balls reach down to about y = 23.2, so the last two rows are wiped to give a
        // flat base. This must precede the outline, which then follows the cut.
        canvas.FillRect(0, 22, 40, 2, Rgba.Clear);
        foreach (var (x, y) in new[] { (14, 9), (24, 7), (31, 13) })
        {
            canvas[x, y] = Palette.Red[3];
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    public static PixelCanvas Rock()
    {
        var canvas = new PixelCanvas(24, 16);
        canvas.ShadeEllipse(12f, 11f, 10f, 7f, Palette.Stone);
        canvas.ShadeEllipse(7f, 12f, 5f, 4f, Palette.Stone, 0.1f);
        canvas.FillRect(0, 15, 24, 1, Rgba.Clear);
        canvas.Line(13, 7, 15, 11, Palette.Stone[1]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    public static PixelCanvas Mushrooms()
    {
        var canvas = new PixelCanvas(16, 14);
        foreach (var (x, height, r) in new[] { (5f, 7f, 4f), (11f, 5f, 3f) })
        {
            canvas.FillRect((int)x - 1, 14 - (int)height, 2, (int)height, Palette.Dusk[0]);
            // Drawn after the stem so that the cap hides its top end.
            canvas.ShadeEllipse(x, 14f - height, r, r * 0.7f, Palette.Red, 0.1f);
            canvas.FillRect((int)x - 1, 13 - (int)height, 1, 1, Palette.White);
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>A fence section one tile wide that joins its neighbours.</summary>
    public static PixelCanvas Fence()
    {
        var canvas = new PixelCanvas(32, 24);
        canvas.FillRect(0, 8, 32, 3, Palette.Wood[3]);
        canvas.FillRect(0, 10, 32, 1, Palette.Wood[1]);
        canvas.FillRect(0, 16, 32, 3, Palette.Wood[3]);
        canvas.FillRect(0, 18, 32, 1, Palette.Wood[1]);
        // Posts stand 16 pixels apart, and 22 + 16 = 32 + 6, so the spacing stays even across
        // tiles laid side by side.
        foreach (var x in new[] { 6, 22 })
        {
            canvas.FillPolygon([(x, 4f), (x + 2f, 1f), (x + 4f, 4f), (x + 4f, 24f), (x, 24f)], Palette.Wood[2]);
            canvas.FillRect(x, 4, 1, 20, Palette.Wood[3]);
            canvas.FillRect(x + 3, 4, 1, 20, Palette.Wood[1]);
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }
}
