/*
 * Builds the "effects" sheet, in which each animation comes from an iterator that draws one canvas
 * per frame. Build chooses sizes, ramps and growth, while the iterators turn the frame index or a
 * table of arm lengths into shape, shade and fading. Frames share no state, so each is drawn from
 * scratch. Fading is done by dropping pixels in a dither pattern through Light.DitherOn, either
 * directly or by way of Figure.Dissolve, rather than by partial transparency.
 */
using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// Particle sprites, each a short life in frames from birth to gone; a particle system picks
/// the frame by the particle's age. All pivot at their centre.
/// </summary>
public static class EffectArt
{
    private const float Centre = 0.5f;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("effects");
        sheet.AddAnimation("dust", Puffs(8, Palette.Dusk, 4, 0.6f), Centre, Centre);
        // Shares its generator with "smoke"; the lift sets them apart. The main ball's shade
        // offset runs from 0.55 down to 0.25 here, but from 0.1 down to -0.2 for smoke.
        sheet.AddAnimation("puff", Puffs(16, Palette.Stone, 4, 0.9f, lift: 0.35f), Centre, Centre);
        sheet.AddAnimation("spark", Sparks(16, Palette.Gold), Centre, Centre);
        sheet.AddAnimation("burst", Rings(24, Palette.Purple), Centre, Centre);
        sheet.AddAnimation("heal", Crosses(12), Centre, Centre);
        sheet.AddAnimation("sparkle", Twinkles(10), Centre, Centre);
        sheet.AddAnimation("fire", Flames(12, 16), Centre, Centre);
        sheet.AddAnimation("smoke", Puffs(16, Palette.Stone, 4, 1f, lift: -0.1f), Centre, Centre);
        return sheet;
    }

    /// <summary>A soft ball that grows and thins out as it ages.</summary>
    private static IEnumerable<PixelCanvas> Puffs(int size, Ramp ramp, int frames, float growth, float lift = 0f)
    {
        for (var i = 0; i < frames; i++)
        {
            var canvas = new PixelCanvas(size, size);
            // Age runs from 0 on the first frame to exactly 1 on the last. It needs at least two
            // frames, since one would divide zero by zero.
            var age = i / (float)(frames - 1);
            // With size 16 and growth 1 the radius goes from 3.52 to 7.52, just inside the
            // half-width of 8. A growth above 1.12 would push the last ball past the frame.
            var r = size * (0.22f + (age * 0.25f * growth));
            canvas.ShadeEllipse(size / 2f, size / 2f, r, r * 0.9f, ramp, lift + 0.2f - (age * 0.3f));
            // A second, smaller ball at the lower left breaks up the round shape; the 8-pixel dust
            // goes without it.
            if (size >= 16)
            {
                canvas.ShadeEllipse((size / 2f) - (r * 0.5f), (size / 2f) + (r * 0.2f), r * 0.6f, r * 0.55f, ramp, lift + 0.1f - (age * 0.3f));
            }

            // The first frame stays whole. With four frames the later ones lose shares of about
            // 0.23, 0.47 and 0.7.
            if (age > 0f)
            {
                Figure.Dissolve(canvas, age * 0.7f);
            }

            yield return canvas;
        }
    }

    /// <summary>A four-pointed flash that shrinks to a dot.</summary>
    private static IEnumerable<PixelCanvas> Sparks(int size, Ramp ramp)
    {
        // One entry per frame, in pixels from the centre. In a 16-pixel frame the longest arm
        // spans 1 to 15, which leaves a pixel free on each side.
        float[] reach = [7f, 6f, 4f, 2f];
        foreach (var arm in reach)
        {
            var canvas = new PixelCanvas(size, size);
            var c = size / 2f;
            canvas.FillPolygon([(c, c - arm), (c + 1.5f, c), (c, c + arm), (c - 1.5f, c)], ramp[3]);
            canvas.FillPolygon([(c - arm, c), (c, c - 1.5f), (c + arm, c), (c, c + 1.5f)], ramp[3]);
            canvas.FillRect((int)c - 1, (int)c - 1, 2, 2, Palette.White);
            yield return canvas;
        }
    }

    /// <summary>An expanding ring that breaks up, for deaths.</summary>
    private static IEnumerable<PixelCanvas> Rings(int size, Ramp ramp)
    {
        for (var i = 0; i < 5; i++)
        {
            var canvas = new PixelCanvas(size, size);
            var outer = 3f + (i * 2.2f);
            // The band thins as it spreads: frame 0 runs from 0 to 3, a full disc, and frame 4
            // from 10 to 11.8, still within the half-width of 12.
            var inner = outer - 3f + (i * 0.3f);
            var c = size / 2f;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var d = MathF.Sqrt(MathF.Pow(x + 0.5f - c, 2) + MathF.Pow(y + 0.5f - c, 2));
                    // Distance is measured from pixel centres, hence the 0.5, which keeps the ring
                    // symmetrical. The dither share grows from 0 to 0.72 over the five frames.
                    if (d <= outer && d >= inner && !Light.DitherOn(i * 0.18f, x, y))
                    {
                        // Integer division steps the ramp through 4, 4, 3, 3, 2, so the ramp needs
                        // at least five shades.
                        canvas[x, y] = d > outer - 1.2f ? Palette.White : ramp[4 - (i / 2)];
                    }
                }
            }

            yield return canvas;
        }
    }

    /// <summary>A glowing plus that rises and fades, for healing.</summary>
    private static IEnumerable<PixelCanvas> Crosses(int size)
    {
        for (var i = 0; i < 4; i++)
        {
            var canvas = new PixelCanvas(size, size);
            // Rises one pixel per frame, from 4 to 1. The offsets below are fixed for a 12-pixel
            // frame and do not scale with size.
            var y = 4 - i;
            canvas.FillRect(4, y + 2, 4, 8, Palette.Glow[3]);
            canvas.FillRect(2, y + 4, 8, 4, Palette.Glow[3]);
            canvas.FillRect(5, y + 3, 2, 6, Palette.Glow[4]);
            canvas.FillRect(3, y + 5, 6, 2, Palette.Glow[4]);
            canvas.Outline(Palette.Glow[1]);
            if (i > 1)
            {
                // Comes after the outline so that the rim breaks up along with the fill: 0.35 on
                // the third frame, 0.7 on the fourth.
                Figure.Dissolve(canvas, (i - 1) * 0.35f);
            }

            yield return canvas;
        }
    }

    /// <summary>A gold twinkle that flares and vanishes, for coins.</summary>
    private static IEnumerable<PixelCanvas> Twinkles(int size)
    {
        // Flares to 4 and then drops to 2. With size 10 the centre is 5, so an arm of 4 ends on
        // column 9, the last one.
        int[] arms = [1, 3, 4, 2];
        foreach (var arm in arms)
        {
            var canvas = new PixelCanvas(size, size);
            var c = size / 2;
            for (var d = 1; d <= arm; d++)
            {
                var color = d == arm ? Palette.Gold[3] : Palette.Gold[4];
                canvas[c + d, c] = color;
                canvas[c - d, c] = color;
                canvas[c, c + d] = color;
                canvas[c, c - d] = color;
            }

            canvas[c, c] = Palette.White;
            yield return canvas;
        }
    }

    /// <summary>A licking flame that burns down to embers.</summary>
    private static IEnumerable<PixelCanvas> Flames(int width, int height)
    {
        for (var i = 0; i < 4; i++)
        {
            var canvas = new PixelCanvas(width, height);
            // Scale falls from 1 to 0.46 while the base stays at height - 3, so the flame sinks
            // from its tip: in a 16-pixel frame the top moves from 2 to about 7.9.
            var scale = 1f - (i * 0.18f);
            var sway = i % 2 == 0 ? -1f : 1f;
            var cx = width / 2f;
            var baseY = height - 3f;
            var top = baseY - (11f * scale);
            canvas.FillPolygon([(cx - (4.5f * scale), baseY), (cx + sway, top), (cx + (4.5f * scale), baseY)], Palette.Red[3]);
            canvas.ShadeEllipse(cx, baseY - 1f, 4.5f * scale, 3f * scale, Palette.Gold, 0.2f);
            canvas.FillPolygon([(cx - (2.5f * scale), baseY), (cx + (sway * 0.5f), top + (4f * scale)), (cx + (2.5f * scale), baseY)], Palette.Gold[4]);
            canvas.Outline(Palette.Red[1]);
            yield return canvas;
        }
    }
}
