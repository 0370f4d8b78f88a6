using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>The mosquito: a striped biter with glassy wings and a long beak. 32 × 32 frames, facing right.</summary>
public static class MosquitoArt
{
    private const int Size = 32;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("mosquito");
        sheet.AddAnimation("fly", Enumerable.Range(0, 3).Select(i => Draw(i, 0f, EyeLook.Open)));
        sheet.AddAnimation("attack", Enumerable.Range(0, 3).Select(i => Draw(i, 25f + (i * 5f), EyeLook.Wide)));
        var hurt = Draw(1, 0f, EyeLook.Shut);
        Figure.Flash(hurt);
        var fading = Figure.Turn(Draw(0, 0f, EyeLook.Cross), 160f, 16, 16);
        Figure.Dissolve(fading, 0.5f);
        sheet.AddAnimation("death", [hurt, Figure.Turn(Draw(0, 0f, EyeLook.Cross), 60f, 16, 16), Figure.Turn(Draw(2, 0f, EyeLook.Cross), 120f, 16, 16), fading]);
        return sheet;
    }

    /// <param name="wingStep">Which of three wing beats.</param>
    /// <param name="dive">Body tilt in degrees, nose down, when it strikes.</param>
    /// <param name="eyes">How the eyes look in this frame.</param>
    private static PixelCanvas Draw(int wingStep, float dive, EyeLook eyes)
    {
        var canvas = new PixelCanvas(Size, Size);
        var bob = wingStep == 1 ? -1f : 0f;
        var cx = 15f;
        var cy = 16f + bob;

        // Dangling legs.
        foreach (var dx in new[] { -3f, 0f, 3f })
        {
            canvas.Line((int)(cx + dx), (int)(cy + 2), (int)(cx + dx - 2), (int)(cy + 8), Palette.Stone[1]);
            canvas.Line((int)(cx + dx - 2), (int)(cy + 8), (int)(cx + dx - 1), (int)(cy + 12), Palette.Stone[1]);
        }

        // Abdomen with stripes, angled back and down.
        for (var i = 0; i < 4; i++)
        {
            var t = i / 3f;
            canvas.ShadeEllipse(cx - 4 - (t * 6f), cy + 1 + (t * 3f), 3.2f - (t * 0.8f), 2.6f - (t * 0.5f), i % 2 == 0 ? Palette.Red : Palette.Gold, -0.1f);
        }

        canvas.ShadeEllipse(cx, cy, 3.5f, 3f, Palette.Stone, -0.1f);
        var headX = cx + 4f;
        var headY = cy - 1f;
        canvas.ShadeEllipse(headX, headY, 2.6f, 2.4f, Palette.Stone);
        // The beak points ahead, lower when diving.
        var radians = dive * MathF.PI / 180f;
        canvas.Line((int)(headX + 2), (int)(headY + 1), (int)(headX + 2 + (MathF.Cos(radians) * 8f)), (int)(headY + 1 + (MathF.Sin(radians) * 8f)), Palette.Ink);
        Figure.Eye(canvas, (int)headX + 1, (int)headY, eyes, Palette.Red[3]);
        canvas.Outline(Palette.Ink);

        // Wings last and see-through, so the outline stays on the body only.
        var wingAngle = new[] { -50f, -10f, 25f }[wingStep];
        for (var w = 0; w < 2; w++)
        {
            var a = (wingAngle - 70f - (w * 25f)) * MathF.PI / 180f;
            var wx = cx - 1 + (MathF.Cos(a) * 6f);
            var wy = cy - 2 + (MathF.Sin(a) * 6f);
            PixelCanvas.ForEachEllipsePixel(wx, wy, 6.5f - w, 2.6f, (x, y) => canvas.Blend(x, y, Palette.Blue[4].WithAlpha(w == 0 ? (byte)170 : (byte)120)));
            canvas.Blend((int)wx, (int)wy - 1, Palette.White.WithAlpha(200));
        }

        return canvas;
    }
}
