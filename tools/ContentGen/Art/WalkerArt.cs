using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The walking enemy: a bristling bramble hog with a back of bone-pale thorns. 40 × 32
/// frames, feet at the bottom centre, facing right.
/// </summary>
public static class WalkerArt
{
    private const int Width = 40;
    private const int Height = 32;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("enemy_walker");
        sheet.AddAnimation("walk", Enumerable.Range(0, 4).Select(i => Draw(i / 4f, 0f, 0f, EyeLook.Open)));
        sheet.AddAnimation("attack",
        [
            Draw(0f, -1.5f, 0.2f, EyeLook.Open),
            Draw(0f, -2f, 0.7f, EyeLook.Wide),
            Draw(0.5f, 3f, 1f, EyeLook.Wide),
            Draw(0.25f, 1f, 0.4f, EyeLook.Open),
        ]);
        sheet.AddAnimation("hit", Hit());
        var flipped = Figure.Turn(Draw(0.25f, 0f, 0f, EyeLook.Cross), 180f, 20, 20);
        var fading = Figure.Turn(Draw(0.25f, 0f, 0f, EyeLook.Cross), 180f, 20, 20);
        Figure.Dissolve(fading, 0.5f);

        // The blow that fells it lands as any other before it tips over.
        sheet.AddAnimation("death", [.. Hit(), Figure.Turn(Draw(0.1f, 0f, 0.2f, EyeLook.Cross), 100f, 20, 24), flipped, fading]);
        return sheet;
    }

    /// <summary>Struck: it flashes and is knocked back with its thorns bristling, then winces as it recovers.</summary>
    private static PixelCanvas[] Hit()
    {
        var flash = Figure.Turn(Draw(0f, -3f, 1f, EyeLook.Shut), -12f, 20, 28);
        Figure.Flash(flash);
        return [flash, Figure.Turn(Draw(0f, -2f, 0.6f, EyeLook.Shut), -6f, 20, 28)];
    }

    /// <param name="cycle">Walk cycle phase 0..1.</param>
    /// <param name="lunge">Body shift forward in pixels.</param>
    /// <param name="bristle">How far the thorns stand up, 0..1.</param>
    /// <param name="eyes">How the eyes look in this frame.</param>
    private static PixelCanvas Draw(float cycle, float lunge, float bristle, EyeLook eyes)
    {
        var canvas = new PixelCanvas(Width, Height);
        var bob = MathF.Abs(MathF.Sin(cycle * MathF.Tau)) * -1f;
        var cx = 19f + lunge;
        var cy = 21f + bob;

        // Legs: far pair darker, near pair in front, stepping in opposite phase.
        for (var pair = 0; pair < 2; pair++)
        {
            var lift = pair == 0 ? -0.25f : 0f;
            foreach (var (hipX, phase) in new[] { (cx - 6f, 0f), (cx + 6f, 0.5f) })
            {
                var p = (cycle + phase + (pair * 0.5f)) * MathF.Tau;
                var footX = hipX + (MathF.Cos(p) * 2.5f) + (pair == 0 ? -1.5f : 0f);
                var footY = 29f - MathF.Max(0f, MathF.Sin(p) * 2f);
                canvas.ShadeCapsule(hipX, cy + 4, footX, footY, 2.1f, Palette.Dirt, lift);
                canvas.FillRect((int)footX - 1, (int)footY + 1, 3, 1, Palette.Ink);
            }
        }

        // Thorns along the back, standing up when it bristles.
        for (var i = 0; i < 7; i++)
        {
            var angle = MathF.PI * (1.05f + (i * 0.13f));
            var baseX = cx + (MathF.Cos(angle) * 9f);
            var baseY = cy + (MathF.Sin(angle) * 7f);
            var length = 5f + (bristle * 3f) + (i % 2 == 0 ? 1.5f : 0f);
            var tipAngle = angle - 0.35f + (bristle * 0.2f);
            var tip = (baseX + (MathF.Cos(tipAngle) * length), baseY + (MathF.Sin(tipAngle) * length));
            canvas.FillPolygon([(baseX - 2, baseY + 1), tip, (baseX + 2.5f, baseY + 1)], Palette.Gold[4]);
            canvas.FillPolygon([(baseX, baseY + 1), tip, (baseX + 2.5f, baseY + 1)], Palette.Dusk[2]);
        }

        canvas.ShadeEllipse(cx, cy, 11f, 8f, Palette.Purple);
        // Belly and snout.
        canvas.ShadeEllipse(cx + 2, cy + 4, 7f, 3f, Palette.Dusk, -0.1f);
        canvas.ShadeEllipse(cx + 10, cy + 1.5f, 4.5f, 3.5f, Palette.Poison, -0.1f);
        canvas[(int)(cx + 13), (int)(cy + 1)] = Palette.Ink;
        canvas.FillPolygon([(cx + 9, cy + 4), (cx + 11, cy + 4), (cx + 12, cy + 1)], Palette.White);
        // Eye under a scowling brow.
        Figure.Eye(canvas, (int)(cx + 6), (int)(cy - 2), eyes, Palette.Red[1]);
        canvas.Line((int)(cx + 4), (int)(cy - 5), (int)(cx + 8), (int)(cy - 3), Palette.Ink);
        canvas.Outline(Palette.Ink);
        return canvas;
    }
}
