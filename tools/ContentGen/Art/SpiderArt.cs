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
        var cy = 19f;
        var body = new PixelCanvas(Size, Size);
        body.ShadeEllipse(cx - 1, cy - 3, 7f, 6f, Palette.Purple, -0.1f);
        // The red hourglass.
        body.FillPolygon([(cx - 3, cy - 7), (cx + 1, cy - 7), (cx - 1, cy - 4)], Palette.Red[2]);
        body.FillPolygon([(cx - 1, cy - 4), (cx - 3, cy - 1), (cx + 1, cy - 1)], Palette.Red[3]);
        body.ShadeEllipse(cx + 4.5f, cy + 1, 3.8f, 3.2f, Palette.Stone, -0.1f);
        Figure.Eye(body, (int)cx + 6, (int)cy, eyes, Palette.Red[3]);
        Figure.Eye(body, (int)cx + 4, (int)cy + 1, eyes, Palette.Red[3]);
        body.Outline(Palette.Ink);

        // Eight jointed legs, knees high as a spider's are, thin so the body keeps the weight.
        for (var leg = 0; leg < 4; leg++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var phase = (cycle + (leg * 0.25f) + (side > 0 ? 0.5f : 0f)) * MathF.Tau;
                var lift = MathF.Max(0f, MathF.Sin(phase)) * 2f;
                var spread = 1f - (curl * 0.3f);
                var rootX = cx + 1f + (side * leg * 0.6f);
                var kneeX = cx + 1f + (side * (4f + (leg * 2.2f)) * spread);
                var kneeY = cy - 6f + (leg * 0.8f) + (curl * 5f);
                var footX = cx + 1f + (side * (6f + (leg * 2.6f)) * spread) + (MathF.Cos(phase) * 1.2f);
                var footY = 30f - lift - (curl * 4f);
                var color = leg % 2 == 0 ? Palette.Ink : Palette.Stone[0];
                canvas.Line((int)rootX, (int)cy, (int)kneeX, (int)kneeY, color);
                canvas.Line((int)rootX, (int)cy + 1, (int)kneeX, (int)kneeY + 1, color);
                canvas.Line((int)kneeX, (int)kneeY, (int)footX, (int)footY, color);
                canvas[(int)kneeX, (int)kneeY] = Palette.Stone[2];
            }
        }

        canvas.Blit(body, 0, 0);
        return canvas;
    }
}
