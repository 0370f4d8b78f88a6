/*
 * Builds the "enemy_flyer" sheet with a "fly" loop and a four-frame "death". Draw paints the bat
 * for a given wing position, body drop and eye look; the death frames then pass through Figure to
 * be flashed, turned or dissolved. Flash and Dissolve change the canvas they are given, while Turn
 * returns the turned picture, so its result has to be kept.
 */
using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>The flying enemy: a wide-eared dusk bat. 40 × 32 frames, bottom-centre pivot, facing right.</summary>
public static class FlyerArt
{
    private const int Width = 40;
    private const int Height = 32;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("enemy_flyer");
        float[] flap = [-0.9f, -0.2f, 0.7f, -0.2f];
        // Index 2 is the wings' lowest beat, 0.7, and the only frame where the body sinks a pixel.
        // The repeated -0.2 serves as the midpoint both on the way down and on the way up.
        sheet.AddAnimation("fly", flap.Select((wing, i) => Draw(wing, i == 2 ? 1 : 0, EyeLook.Open)));
        var hurt = Draw(0f, 0, EyeLook.Shut);
        Figure.Flash(hurt);
        var tumbling = Figure.Turn(Draw(0.9f, 0, EyeLook.Cross), 120f, 20, 16);
        var fading = Figure.Turn(Draw(0.9f, 0, EyeLook.Cross), 200f, 20, 16);
        Figure.Dissolve(fading, 0.5f);
        // Order sets the tumble: flash, then 45, 120 and 200 degrees. Turn drops its result to the
        // bottom row, so the bat lies on the ground from the second frame on.
        sheet.AddAnimation("death", [hurt, Figure.Turn(Draw(0.5f, 0, EyeLook.Cross), 45f, 20, 16), tumbling, fading]);
        return sheet;
    }

    /// <param name="wing">Wing position: −1 raised high, +1 swept down.</param>
    /// <param name="drop">Pixels the body sinks on the down-beat.</param>
    /// <param name="eyes">How the eyes look in this frame.</param>
    private static PixelCanvas Draw(float wing, int drop, EyeLook eyes)
    {
        var canvas = new PixelCanvas(Width, Height);
        var cx = 20f;
        var cy = 15f + drop;
        // Wings come before the body so that it covers their roots. The left one uses darker
        // shades.
        foreach (var side in new[] { -1f, 1f })
        {
            var lift = side < 0 ? -0.2f : 0f;
            var tipX = cx + (side * 17f);
            // Wing -0.9 puts the tip at y = 4.9; wing 0.7 with a drop of 1 puts it at 20.3. The
            // elbow moves less, so the wing bends.
            var tipY = cy + (wing * 9f) - 2f;
            var elbowX = cx + (side * 9f);
            var elbowY = cy + (wing * 5f) - 4f;
            // Membrane scalloped between the finger bones.
            canvas.FillPolygon(
            [
                (cx, cy - 3), (elbowX, elbowY), (tipX, tipY),
                (cx + (side * 13f), cy + 3 + (wing * 3f)), (cx + (side * 9f), cy + 2 + (wing * 2f)),
                (cx + (side * 6f), cy + 5 + (wing * 1.5f)), (cx, cy + 3),
            ], side < 0 ? Palette.Purple[1] : Palette.Purple[2]);
            canvas.Line((int)cx, (int)(cy - 3), (int)elbowX, (int)elbowY, Palette.Purple[side < 0 ? 2 : 3]);
            canvas.Line((int)elbowX, (int)elbowY, (int)tipX, (int)tipY, Palette.Purple[side < 0 ? 2 : 3]);
            canvas.ShadeEllipse(elbowX, elbowY, 1.2f, 1.2f, Palette.Purple, lift);
        }

        // Ears, body, face.
        canvas.FillPolygon([(cx - 5, cy - 3), (cx - 4, cy - 11), (cx - 1, cy - 5)], Palette.Purple[2]);
        canvas.FillPolygon([(cx + 1, cy - 5), (cx + 5, cy - 11), (cx + 5, cy - 3)], Palette.Purple[3]);
        canvas.ShadeEllipse(cx, cy, 6f, 6.5f, Palette.Purple, 0.05f);
        canvas.ShadeEllipse(cx + 1.5f, cy + 2.5f, 3f, 2.2f, Palette.Purple, 0.25f);
        // Both eyes sit right of the body's middle, which turns the face to the right.
        foreach (var ex in new[] { (int)cx - 1, (int)cx + 3 })
        {
            // Open eyes are gold here, unlike the plain pupil and catch-light of Figure.Eye, which
            // draws the other looks.
            if (eyes == EyeLook.Open)
            {
                canvas.FillRect(ex, (int)cy - 2, 2, 2, Palette.Gold[4]);
                canvas[ex + 1, (int)cy - 1] = Palette.Ink;
            }
            else
            {
                Figure.Eye(canvas, ex + 1, (int)cy - 2, eyes, Palette.Ink);
            }
        }

        canvas[(int)(cx + 1), (int)(cy + 3)] = Palette.White;
        canvas[(int)(cx + 3), (int)(cy + 3)] = Palette.White;
        // Little feet tucked under.
        canvas.FillRect((int)cx - 2, (int)(cy + 6), 1, 2, Palette.Purple[1]);
        canvas.FillRect((int)cx + 2, (int)(cy + 6), 1, 2, Palette.Purple[1]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }
}
