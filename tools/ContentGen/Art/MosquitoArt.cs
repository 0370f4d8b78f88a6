using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>The mosquito: a striped biter with glassy wings and a long beak. 32 × 32 frames, facing right.</summary>
public static class MosquitoArt
{
    private const int Size = 32;

    private static readonly float[] _wingBeat = [-75f, -35f, 5f];

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("mosquito");
        sheet.AddAnimation("fly", Enumerable.Range(0, 3).Select(i => Draw(i, 0f, EyeLook.Open)));
        sheet.AddAnimation("attack", Enumerable.Range(0, 3).Select(i => Draw(i, 20f + (i * 8f), EyeLook.Wide)));
        var hurt = Draw(1, 0f, EyeLook.Shut);
        Figure.Flash(hurt);
        var fading = Figure.Turn(Draw(0, 0f, EyeLook.Cross), 160f, 16, 16);
        Figure.Dissolve(fading, 0.5f);
        sheet.AddAnimation("death", [hurt, Figure.Turn(Draw(0, 0f, EyeLook.Cross), 60f, 16, 16), Figure.Turn(Draw(2, 0f, EyeLook.Cross), 120f, 16, 16), fading]);
        return sheet;
    }

    /// <param name="wingStep">Which of three wing beats.</param>
    /// <param name="dive">Body tilt in degrees, nose down, when it strikes.</param>
    /// <param name="eyes">How the eye looks in this frame.</param>
    private static PixelCanvas Draw(int wingStep, float dive, EyeLook eyes)
    {
        var body = new PixelCanvas(Size, Size);
        var bob = wingStep == 1 ? -1f : 0f;
        var cx = 15f;
        var cy = 15f + bob;

        // Abdomen in stripes, slung back and down behind the thorax.
        for (var i = 3; i >= 0; i--)
        {
            var t = i / 3f;
            body.ShadeEllipse(cx - 4f - (t * 6f), cy + 2f + (t * 3.5f), 3.4f - (t * 0.9f), 2.6f - (t * 0.6f), i % 2 == 0 ? Palette.Red : Palette.Gold, -0.05f);
        }

        body.ShadeEllipse(cx, cy, 3.6f, 3.2f, Palette.Stone, 0.05f);
        var headX = cx + 4.5f;
        var headY = cy - 1f;
        body.ShadeEllipse(headX, headY, 2.8f, 2.6f, Palette.Stone, 0.1f);
        body.FillRect((int)headX, (int)headY - 1, 2, 2, eyes == EyeLook.Shut ? Palette.Stone[1] : Palette.Red[3]);
        body.Outline(Palette.Ink);
        if (eyes is EyeLook.Cross)
        {
            Figure.Eye(body, (int)headX + 1, (int)headY, EyeLook.Cross, Palette.Ink);
        }

        var canvas = new PixelCanvas(Size, Size);
        Wings(canvas, cx, cy, wingStep, back: true);

        // Long thin legs, drawn without outline so they stay fine.
        foreach (var (dx, spread) in new[] { (-2f, -4f), (0f, -1f), (2f, 3f) })
        {
            var knee = ((int)(cx + dx + (spread * 0.6f)), (int)(cy + 6f));
            canvas.Line((int)(cx + dx), (int)(cy + 2f), knee.Item1, knee.Item2, Palette.Ink);
            canvas.Line(knee.Item1, knee.Item2, knee.Item1 + (int)spread - 1, (int)(cy + 12f), Palette.Stone[1]);
        }

        canvas.Blit(body, 0, 0);
        var radians = (10f + dive) * MathF.PI / 180f;
        canvas.Line((int)(headX + 2), (int)(headY + 1), (int)(headX + 2 + (MathF.Cos(radians) * 8f)), (int)(headY + 1 + (MathF.Sin(radians) * 8f)), Palette.Ink);
        Wings(canvas, cx, cy, wingStep, back: false);
        return canvas;
    }

    /// <summary>Glassy wings from the thorax; the far one fainter, a ghost of the last beat behind each.</summary>
    private static void Wings(PixelCanvas canvas, float cx, float cy, int step, bool back)
    {
        var angle = _wingBeat[step] + (back ? -20f : 0f);
        foreach (var (offset, alpha) in new[] { (step == 0 ? 25f : -25f, back ? 40 : 60), (0f, back ? 110 : 170) })
        {
            var a = (angle + offset - 90f) * MathF.PI / 180f;
            var length = back ? 6f : 7f;
            var wx = cx - 1f + (MathF.Cos(a) * length);
            var wy = cy - 2f + (MathF.Sin(a) * length);
            var color = Palette.Blue[4].WithAlpha((byte)alpha);
            for (var d = 0f; d <= length * 2f; d += 0.5f)
            {
                var t = d / (length * 2f);
                var half = 2.6f * MathF.Sin(t * MathF.PI);
                var px = cx - 1f + (MathF.Cos(a) * d);
                var py = cy - 2f + (MathF.Sin(a) * d);
                for (var w = -half; w <= half; w += 0.5f)
                {
                    Glass(canvas, (int)(px - (MathF.Sin(a) * w)), (int)(py + (MathF.Cos(a) * w)), color.WithAlpha((byte)(alpha / 3)));
                }
            }

            Glass(canvas, (int)wx, (int)wy, Palette.White.WithAlpha((byte)Math.Min(255, alpha + 60)));
        }
    }

    /// <summary>
    /// See-through wing: over empty space a faint palette colour, over the body the body one
    /// step lighter, so no colour outside the palette is mixed.
    /// </summary>
    private static void Glass(PixelCanvas canvas, int x, int y, Rgba tint)
    {
        var under = canvas[x, y];
        if (under.IsClear || under.A < 255)
        {
            canvas.Blend(x, y, tint);
        }
        else if (under != Palette.Ink)
        {
            canvas[x, y] = Palette.Step(under, 1);
        }
    }
}
