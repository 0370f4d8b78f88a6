using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The spider that drops on its thread: a round, hairy body with a red mark and eight legs.
/// 32 × 32 frames with the usual bottom-centre pivot; the thread is a 3 × 32 strip meant to be
/// tiled upward from the spider's back.
/// </summary>
public static class SpiderArt
{
    private const int Size = 32;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("spider");
        sheet.AddAnimation("hang", [Draw(0f, 0.2f, EyeLook.Open), Draw(0.5f, 0.25f, EyeLook.Open)]);
        sheet.AddAnimation("move", Enumerable.Range(0, 4).Select(i => Draw(i / 4f, 0f, EyeLook.Open)));
        var hurt = Draw(0f, 0.5f, EyeLook.Shut);
        Figure.Flash(hurt);
        var curled = Draw(0f, 1f, EyeLook.Cross);
        var fading = Figure.Turn(Draw(0f, 1f, EyeLook.Cross), 180f, 16, 18);
        Figure.Dissolve(fading, 0.5f);
        sheet.AddAnimation("death", [hurt, curled, Figure.Turn(Draw(0f, 1f, EyeLook.Cross), 180f, 16, 18), fading]);
        sheet.Add(new SpriteFrame("thread_0", Thread(), 0.5f, 0f));
        return sheet;
    }

    private static PixelCanvas Thread()
    {
        var canvas = new PixelCanvas(3, Size);
        for (var y = 0; y < Size; y++)
        {
            canvas[1, y] = Palette.Stone[4].WithAlpha(230);
            canvas[0, y] = Palette.Stone[2].WithAlpha(90);
        }

        return canvas;
    }

    /// <param name="cycle">Leg cycle phase 0..1.</param>
    /// <param name="curl">0 legs spread, 1 legs curled in (hanging and dying).</param>
    /// <param name="eyes">How the eyes look in this frame.</param>
    private static PixelCanvas Draw(float cycle, float curl, EyeLook eyes)
    {
        var canvas = new PixelCanvas(Size, Size);
        var cx = 16f;
        var cy = 20f;
        for (var leg = 0; leg < 4; leg++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var phase = (cycle + (leg * 0.25f) + (side > 0 ? 0.5f : 0f)) * MathF.Tau;
                var reach = (9f + (leg % 2)) * (1f - (curl * 0.45f));
                var footX = cx + (side * (4f + (leg * 1.6f) + (reach * 0.55f))) + (MathF.Cos(phase) * 1.5f);
                var footY = 30f - (curl * 6f) - MathF.Max(0f, MathF.Sin(phase) * 2f) - (leg == 0 ? 2f : 0f);
                var root = (cx + (side * (1f + (leg * 0.8f))), cy + 1f);
                var lift = side < 0 ? -0.25f : 0f;
                Figure.Limb(canvas, root, (footX, footY), 6f, 1.0f, Palette.Stone, -side, lift - 0.2f);
            }
        }

        canvas.ShadeEllipse(cx - 1, cy - 3, 7f, 6f, Palette.Purple, -0.2f);
        // The red hourglass.
        canvas.FillPolygon([(cx - 3, cy - 7), (cx + 1, cy - 7), (cx - 1, cy - 4)], Palette.Red[2]);
        canvas.FillPolygon([(cx - 1, cy - 4), (cx - 3, cy - 1), (cx + 1, cy - 1)], Palette.Red[3]);
        canvas.ShadeEllipse(cx + 4, cy + 1, 3.8f, 3.2f, Palette.Stone, -0.15f);
        Figure.Eye(canvas, (int)cx + 5, (int)cy, eyes, Palette.Red[3]);
        Figure.Eye(canvas, (int)cx + 3, (int)cy + 1, eyes, Palette.Red[3]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }
}
