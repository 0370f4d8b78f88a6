using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>Things the player collects or reaches: the coin, the star and the level target gem.</summary>
public static class PickupArt
{
    /// <summary>A gold coin turning about its upright axis, six frames, 16 × 16.</summary>
    public static IEnumerable<PixelCanvas> Coin()
    {
        for (var i = 0; i < 6; i++)
        {
            var canvas = new PixelCanvas(16, 16);
            var turn = MathF.Cos(i / 6f * MathF.PI);
            var rx = MathF.Max(1.2f, 6.5f * MathF.Abs(turn));
            // The rim shows as a darker band on the trailing side while it turns.
            canvas.FillEllipse(8f + (turn >= 0 ? 0.8f : -0.8f) * (1f - MathF.Abs(turn)), 8f, rx, 6.5f, Palette.Gold[1]);
            canvas.ShadeEllipse(8f, 8f, rx, 6.5f, Palette.Gold, 0.1f);
            if (rx > 4f)
            {
                canvas.ShadeEllipse(8f, 8f, rx - 2.5f, 4f, Palette.Gold, -0.25f);
                canvas.FillRect(8, 6, 1, 5, Palette.Gold[4]);
                canvas.FillRect(7, 6, 1, 5, Palette.Gold[1]);
            }

            canvas.Outline(Palette.Ink);
            yield return canvas;
        }
    }

    /// <summary>A five-pointed star that bobs and glints, four frames, 24 × 24.</summary>
    public static IEnumerable<PixelCanvas> Star()
    {
        for (var i = 0; i < 4; i++)
        {
            var canvas = new PixelCanvas(24, 24);
            var bob = i is 1 or 2 ? -1f : 0f;
            StarShape(canvas, 12f, 12.5f + bob, 10f, Palette.Gold);
            if (i == 2)
            {
                Glint(canvas, 17, 5);
            }

            yield return canvas;
        }
    }

    /// <summary>The level target: a floating crystal with a ring of light, four frames, 24 × 32.</summary>
    public static IEnumerable<PixelCanvas> Target()
    {
        for (var i = 0; i < 4; i++)
        {
            var canvas = new PixelCanvas(24, 32);
            var bob = new[] { 0f, -1f, -2f, -1f }[i];
            var cy = 14f + bob;
            canvas.FillEllipse(12f, 29f, 6f - MathF.Abs(bob), 1.5f, Palette.Glow[1].WithAlpha(150));
            canvas.FillPolygon([(12f, cy - 11f), (19f, cy), (12f, cy + 11f), (5f, cy)], Palette.Glow[1]);
            canvas.FillPolygon([(12f, cy - 11f), (12f, cy + 11f), (5f, cy)], Palette.Glow[3]);
            canvas.FillPolygon([(12f, cy - 11f), (15f, cy - 1f), (12f, cy + 2f), (8f, cy - 1f)], Palette.Glow[4]);
            canvas.FillPolygon([(12f, cy + 2f), (19f, cy), (12f, cy + 11f)], Palette.Glow[0]);
            canvas.Outline(Palette.Ink);
            Glint(canvas, 8 + (i * 2), (int)cy - 6);
            yield return canvas;
        }
    }

    // With outline, everything on the canvas is rimmed in ink: a row of stars rims them once, after the last.
    public static void StarShape(PixelCanvas canvas, float cx, float cy, float radius, Ramp ramp, bool outline = true)
    {
        var outer = new (float X, float Y)[10];
        for (var p = 0; p < 10; p++)
        {
            var angle = (-MathF.PI / 2f) + (p * MathF.PI / 5f);
            var r = p % 2 == 0 ? radius : radius * 0.45f;
            outer[p] = (cx + (MathF.Cos(angle) * r), cy + (MathF.Sin(angle) * r));
        }

        canvas.FillPolygon(outer, ramp[2]);
        // Each point is split into a lit and a shaded half by the light from the upper left.
        for (var p = 0; p < 10; p += 2)
        {
            var tip = outer[p];
            var left = outer[(p + 9) % 10];
            var lit = ((tip.X - cx) * Light.X) + ((tip.Y - cy) * Light.Y) > 0;
            canvas.FillPolygon([(cx, cy), left, tip], lit ? ramp[4] : ramp[3]);
        }

        if (outline)
        {
            canvas.Outline(Palette.Ink);
        }
    }

    public static void Glint(PixelCanvas canvas, int x, int y)
    {
        canvas[x, y] = Palette.White;
        canvas[x - 1, y] = Palette.Gold[4];
        canvas[x + 1, y] = Palette.Gold[4];
        canvas[x, y - 1] = Palette.Gold[4];
        canvas[x, y + 1] = Palette.Gold[4];
    }
}
