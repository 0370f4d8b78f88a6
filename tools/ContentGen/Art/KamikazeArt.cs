/*
 * Builds the sprite sheet of a walking bomb as four animations: asleep, awake, run and explode.
 * Build asks Draw for a fresh canvas per frame, with the mood choosing the pose, the step
 * alternating small details and the cycle driving the feet. Explosion reuses a running frame as
 * its first image and then paints bursts of its own. Nothing is shared between frames, so each can
 * be changed alone.
 */
using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The kamikaze runner: a walking bomb that dozes until it sees the player, then lights its
/// own fuse and charges. 48 × 48 frames so the blast fits; feet at the bottom centre.
/// </summary>
public static class KamikazeArt
{
    /// <summary>
    /// The drawing positions are plain numbers chosen for 48, so changing this alone resizes the
    /// canvas without moving the art.
    /// </summary>
    private const int Size = 48;

    /// <summary>
    /// Awake and Running share the lit fuse and open eyes; only Running adds the lean, the bob and
    /// the stepping feet.
    /// </summary>
    private enum Mood
    {
        Asleep,
        Awake,
        Running,
    }

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("kamikaze");
        sheet.AddAnimation("asleep", [Draw(Mood.Asleep, 0, 0f), Draw(Mood.Asleep, 1, 0f)]);
        sheet.AddAnimation("awake", [Draw(Mood.Awake, 0, 0f), Draw(Mood.Awake, 1, 0f)]);
        sheet.AddAnimation("run", Enumerable.Range(0, 4).Select(i => Draw(Mood.Running, i, i / 4f)));
        sheet.AddAnimation("explode", Explosion());
        return sheet;
    }

    private static IEnumerable<PixelCanvas> Explosion()
    {
        // Draw returns a new canvas, so flashing this one leaves the run animation's first frame
        // as it was.
        var swell = Draw(Mood.Running, 0, 0f);
        Figure.Flash(swell);
        yield return swell;
        foreach (var (radius, ramp, smoke) in new[] { (9f, Palette.Gold, 0f), (15f, Palette.Gold, 0.1f), (19f, Palette.Red, 0.4f), (21f, Palette.Stone, 0.75f) })
        {
            var canvas = new PixelCanvas(Size, Size);
            // The seed comes from the radius (9 gives 90, 21 gives 210), so each stage has its own
            // scatter; reordering the draws in the loop would change the picture.
            var random = new SeededRandom((ulong)(radius * 10));
            for (var i = 0; i < 9; i++)
            {
                var angle = random.Range(0f, MathF.Tau);
                var distance = random.Range(0.3f, 0.8f) * radius;
                var r = random.Range(0.35f, 0.55f) * radius;
                canvas.ShadeEllipse(24 + (MathF.Cos(angle) * distance), 30 + (MathF.Sin(angle) * distance * 0.8f), r, r, ramp, 0.2f);
            }

            canvas.ShadeEllipse(24, 30, radius * 0.6f, radius * 0.55f, ramp, 0.45f);
            if (smoke > 0f)
            {
                Figure.Dissolve(canvas, smoke * 0.6f);
            }

            // Comes after the dissolve, so the rim follows what is left of the cloud; only the
            // last stage, at 0.75, gets the stone rim.
            canvas.Outline(smoke > 0.5f ? Palette.Stone[0] : Palette.Red[1]);
            yield return canvas;
        }
    }

    private static PixelCanvas Draw(Mood mood, int step, float cycle)
    {
        var canvas = new PixelCanvas(Size, Size);
        var running = mood == Mood.Running;
        // Y grows downward, so -1.5 lifts the body on odd running steps, while the sleeper sinks
        // half a pixel on step 1.
        var bob = running ? (step % 2 == 0 ? 0f : -1.5f) : mood == Mood.Asleep ? step * 0.5f : 0f;
        var lean = running ? 2f : 0f;
        var cx = 23f + lean;
        var cy = 34f + bob;

        // Feet: bright shoes that patter when it runs.
        foreach (var (offset, phase) in new[] { (-4f, 0f), (4f, 0.5f) })
        {
            var p = (cycle + phase) * MathF.Tau;
            // Subtracting the lean keeps the feet centred on 23 while the body shifts to 25. The
            // feet are half a turn apart: at cycle 0.25 the first is lifted to 41 and the other
            // stays at 44.
            var footX = cx - lean + offset + (running ? MathF.Cos(p) * 4f : 0f);
            var footY = 44f - (running ? MathF.Max(0f, MathF.Sin(p) * 3f) : 0f);
            canvas.ShadeCapsule(cx - lean + (offset * 0.6f), cy + 6, footX, footY, 1.4f, Palette.Stone, -0.2f);
            canvas.ShadeEllipse(footX + 1, footY + 0.5f, 3f, 2f, Palette.Red, phase > 0 ? 0f : -0.2f);
        }

        canvas.ShadeEllipse(cx, cy, 10f, 10f, Palette.Stone, -0.35f);
        canvas.FillEllipse(cx - 4, cy - 5, 2f, 1.5f, Palette.Stone[3]);
        // Whole-pixel details truncate: a sleeping cy of 34.5 becomes 34, so they hold still while
        // the body ellipse moves.
        canvas[(int)cx - 5, (int)cy - 6] = Palette.White;
        // Fuse cap and fuse.
        canvas.BevelRect((int)cx - 3, (int)cy - 13, 6, 4, Palette.Steel, 2);
        var lit = mood != Mood.Asleep;
        var sway = mood == Mood.Asleep ? 0 : (step % 2 == 0 ? 1 : -1);
        canvas.Line((int)cx, (int)cy - 14, (int)cx - 2 + sway, (int)cy - 18, Palette.Wood[3]);
        canvas.Line((int)cx - 2 + sway, (int)cy - 18, (int)cx + 1 + sway, (int)cy - 21, Palette.Wood[3]);
        if (lit)
        {
            var sparkX = (int)cx + 1 + sway;
            var sparkY = (int)cy - 22;
            canvas.FillRect(sparkX - 1, sparkY - 1, 3, 3, Palette.Gold[3]);
            canvas[sparkX, sparkY] = Palette.White;
            // The two stray sparks swap sides each step: the gold one is at +2 on even steps and
            // -2 on odd ones.
            canvas[sparkX + 2 - (step % 2 * 4), sparkY - 2] = Palette.Gold[4];
            canvas[sparkX - 2 + (step % 2 * 4), sparkY + 1] = Palette.Red[3];
        }

        // Face.
        var eyeY = (int)cy - 1;
        if (mood == Mood.Asleep)
        {
            Figure.Eye(canvas, (int)cx + 2, eyeY, EyeLook.Shut, Palette.White);
            Figure.Eye(canvas, (int)cx + 6, eyeY, EyeLook.Shut, Palette.White);
            TinyFont.Draw(canvas, "Z", (int)cx + 9, (int)cy - 14 - (step * 2), Palette.White);
        }
        else
        {
            canvas.FillRect((int)cx + 1, eyeY - 1, 3, 3, Palette.White);
            canvas.FillRect((int)cx + 5, eyeY - 1, 3, 3, Palette.White);
            canvas.FillRect((int)cx + 2, eyeY, 2, 2, Palette.Red[2]);
            canvas.FillRect((int)cx + 6, eyeY, 2, 2, Palette.Red[2]);
            canvas.Line((int)cx, eyeY - 3, (int)cx + 3, eyeY - 2, Palette.Ink);
            canvas.Line((int)cx + 8, eyeY - 3, (int)cx + 5, eyeY - 2, Palette.Ink);
            canvas.FillRect((int)cx + 3, (int)cy + 4, 4, 1, Palette.Ink);
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }
}
