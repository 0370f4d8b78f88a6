/*
 * Draws the boss's animation frames in code and gathers them into one sprite sheet. Build turns
 * lists of poses into canvases through Draw, which places hip, chest and head from the pose and
 * then paints the body parts from back to front. Fists and feet are given as canvas positions and
 * do not follow the body by themselves, so a pose that moves the body has to move them too. Y
 * grows downwards: a larger BodyY sinks the body, a smaller fist Y raises the fist. Hit and death
 * frames are altered further after drawing, on canvases of their own.
 */
using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The boss: a hulking bramble brute in crimson hide and iron, horned and thorn-backed,
/// about three times the hero's height. 96 × 96 frames, feet at the bottom centre, facing right.
/// </summary>
public static class BossArt
{
    private const int Size = 96;

    /// <summary>
    /// Pixels the body sinks in each idle frame. The last value leads back to the first, so the
    /// loop has no jump.
    /// </summary>
    private static readonly float[] _breath = [0f, 1f, 2f, 1f];

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("boss");
        // The fists get the same offset as the body; without it they would hang still while the
        // chest moves.
        sheet.AddAnimation("idle", _breath.Select(b => Draw(new BossPose { BodyY = b, FrontFist = (66, 74 + b), BackFist = (28, 72 + b) })));
        sheet.AddAnimation("run", Run().Select(Draw));
        sheet.AddAnimation("stamp", Stamp().Select(Draw));
        sheet.AddAnimation("windup", WindUp().Select(Draw));
        sheet.AddAnimation("attack", Attack().Select(Draw));
        var recoil = new BossPose { BodyX = -3, Lean = -3, FrontFist = (62, 66), BackFist = (26, 66), Eyes = EyeLook.Shut };
        var flashed = Draw(recoil);
        // Flash changes the canvas it is given, so the second hit frame is drawn afresh instead of
        // reusing this one.
        Figure.Flash(flashed);
        sheet.AddAnimation("hit", [flashed, Draw(recoil with { BodyX = -2, Eyes = EyeLook.Wide })]);
        sheet.AddAnimation("death", Death());
        return sheet;
    }

    private static IEnumerable<BossPose> Run()
    {
        for (var i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees make one full cycle; a seventh would repeat the first, so
            // the run loops cleanly.
            var p = i / 6f * MathF.Tau;
            // The absolute value makes the body rise twice per cycle, once for each foot. At i = 1
            // the sine is 0.87 and bob is about -2.6.
            var bob = MathF.Abs(MathF.Sin(p)) * -3f;
            // The feet run half a cycle apart, and Max keeps each at y 90 while its sine term is
            // negative. At i = 1 the front foot is at (54, 84.8) and the back foot at (40, 90).
            // Each fist swings against the foot on its own side.
            yield return new BossPose
            {
                BodyX = 2,
                BodyY = bob + 1,
                Lean = 5,
                FrontFoot = (48 + (MathF.Cos(p) * 12f), 90 - MathF.Max(0f, MathF.Sin(p) * 6f)),
                BackFoot = (46 - (MathF.Cos(p) * 12f), 90 - MathF.Max(0f, -MathF.Sin(p) * 6f)),
                FrontFist = (64 - (MathF.Cos(p) * 8f), 70 + bob),
                BackFist = (34 + (MathF.Cos(p) * 8f), 68 + bob),
            };
        }
    }

    // The front foot raised, then brought down hard, head low: it is about to charge.
    private static IEnumerable<BossPose> Stamp()
    {
        yield return new BossPose { BodyX = -1, BodyY = -1, Lean = 2, FrontFoot = (60, 80), FrontFist = (62, 68), BackFist = (30, 66), Eyes = EyeLook.Wide };
        yield return new BossPose { BodyX = 2, BodyY = 3, Lean = 6, FrontFoot = (60, 90), FrontFist = (66, 76), BackFist = (34, 74), Eyes = EyeLook.Wide };
    }

    // Crouched, then both fists high over the horns: the pose a player learns to back away from.
    private static IEnumerable<BossPose> WindUp()
    {
        yield return new BossPose { BodyY = 2, Lean = -2, FrontFist = (58, 60), BackFist = (34, 58) };
        // The head centre lands at y 37.5 here, so the taller horn tip is at 13.5 and the front
        // fist's centre at 13. The fist's radius of 6.5 still leaves room for the outline at the
        // top.
        yield return new BossPose { BodyY = -2, Lean = 3, FrontFist = (36, 13), BackFist = (25, 19), Eyes = EyeLook.Wide };
    }

    private static IEnumerable<BossPose> Attack()
    {
        yield return new BossPose { BodyY = 1, Lean = 6, FrontFist = (80, 60), BackFist = (70, 58), Eyes = EyeLook.Wide };
        // The only pose with Impact set: the fists are at their lowest, so dust and streaks appear
        // with the blow.
        yield return new BossPose { BodyY = 4, Lean = 8, FrontFist = (82, 86), BackFist = (72, 86), Impact = true };
        yield return new BossPose { BodyY = 2, Lean = 3, FrontFist = (72, 80), BackFist = (40, 76) };
    }

    private static IEnumerable<PixelCanvas> Death()
    {
        var reel = new BossPose { BodyX = -3, Lean = -4, FrontFist = (64, 60), BackFist = (24, 62), Eyes = EyeLook.Shut };
        var flashed = Draw(reel);
        Figure.Flash(flashed);
        yield return flashed;
        yield return Draw(reel with { Eyes = EyeLook.Cross });
        // Kept after being yielded, because the later frames are turned from it. Frames are made
        // lazily, so a caller that changed this canvas between frames would change those as well.
        var kneel = Draw(new BossPose { BodyY = 10, Lean = 4, FrontFoot = (60, 90), BackFoot = (34, 91), FrontFist = (68, 88), BackFist = (30, 88), Eyes = EyeLook.Cross });
        yield return kneel;
        yield return Figure.Turn(kneel, -35f, 70, 92);
        var fallen = Figure.Turn(kneel, -80f, 70, 92);
        yield return fallen;
        // Turned a second time because Dissolve works on the canvas itself, and fallen has already
        // been handed out as a frame.
        var fading = Figure.Turn(kneel, -80f, 70, 92);
        Figure.Dissolve(fading, 0.55f);
        yield return fading;
    }

    private static PixelCanvas Draw(BossPose pose)
    {
        var canvas = new PixelCanvas(Size, Size);
        // Lean moves the chest by 0.4 of its value and the head by all of it, so the figure bends
        // from the hip; leaning either way also lowers the head. With BodyY 4 and Lean 8 the hip
        // is at (46, 78), the chest at (51.2, 62) and the head at (68, 46).
        var hip = (X: 46f + pose.BodyX, Y: 74f + pose.BodyY);
        var chest = (X: 48f + pose.BodyX + (pose.Lean * 0.4f), Y: 58f + pose.BodyY);
        var head = (X: 60f + pose.BodyX + pose.Lean, Y: 38f + pose.BodyY + (MathF.Abs(pose.Lean) * 0.5f));

        // Later shapes cover earlier ones, so this order decides what is in front: far arm and
        // leg, thorns, torso, near leg, head, near arm. The far limbs take a lower lift than the
        // near ones.
        Arm(canvas, (chest.X - 10, chest.Y - 8), pose.BackFist, -0.3f);
        Leg(canvas, (hip.X - 6, hip.Y), pose.BackFoot, -0.3f);
        Thorns(canvas, chest);
        canvas.ShadeEllipse(chest.X, chest.Y, 21f, 19f, Palette.Red, -0.15f);
        // Iron belly plate with rivets.
        canvas.ShadeEllipse(chest.X + 6, chest.Y + 6, 11f, 10f, Palette.Steel, -0.2f);
        // Offsets from the plate's centre, which is 6 right of and 6 below the chest; move the
        // plate and these must move with it.
        foreach (var (rx, ry) in new[] { (-4, 0), (4, -3), (10, 4), (2, 10) })
        {
            canvas[(int)chest.X + 6 + rx, (int)chest.Y + 6 + ry] = Palette.Steel[4];
        }

        Leg(canvas, (hip.X + 6, hip.Y), pose.FrontFoot, 0f);
        Head(canvas, head, pose.Eyes);
        Arm(canvas, (chest.X + 12, chest.Y - 8), pose.FrontFist, 0f);
        if (pose.Impact)
        {
            // The burst follows the front fist sideways but stays at ground height 94, whatever
            // the fist's own height.
            Impact(canvas, (pose.FrontFist.X - 4, 94));
        }

        // Runs last so that the ink goes round the finished shape, including any dust.
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static void Thorns(PixelCanvas canvas, (float X, float Y) chest)
    {
        for (var i = 0; i < 6; i++)
        {
            // The angles go from 1.05 to 1.6 times pi, and with y downwards that is from the back,
            // over the shoulders, to just past the top. The roots lie on an 18 by 16 ring inside
            // the 21 by 19 torso, which is painted afterwards and hides them.
            var angle = MathF.PI * (1.05f + (i * 0.11f));
            var baseX = chest.X + (MathF.Cos(angle) * 18f);
            var baseY = chest.Y + (MathF.Sin(angle) * 16f);
            // Lengths alternate between 10 and 14 so the row looks uneven. Taking 0.4 off the
            // angle below sweeps each tip backwards.
            var length = 10f + (i % 2 * 4f);
            var tip = (baseX + (MathF.Cos(angle - 0.4f) * length), baseY + (MathF.Sin(angle - 0.4f) * length));
            canvas.FillPolygon([(baseX - 4, baseY + 2), tip, (baseX + 4, baseY + 2)], Palette.Grass[1]);
            canvas.FillPolygon([(baseX - 1, baseY + 1), tip, (baseX + 3, baseY + 2)], Palette.Grass[2]);
            canvas[(int)tip.Item1, (int)tip.Item2] = Palette.Dusk[0];
        }
    }

    private static void Head(PixelCanvas canvas, (float X, float Y) head, EyeLook eyes)
    {
        // Horns sweep up and back from the helm.
        canvas.FillPolygon([(head.X - 8, head.Y - 6), (head.X - 20, head.Y - 22), (head.X - 14, head.Y - 10), (head.X - 4, head.Y - 2)], Palette.Dusk[1]);
        canvas.FillPolygon([(head.X + 4, head.Y - 8), (head.X + 14, head.Y - 24), (head.X + 11, head.Y - 10), (head.X + 8, head.Y - 2)], Palette.Dusk[0]);
        canvas.ShadeEllipse(head.X, head.Y, 12f, 11f, Palette.Steel, -0.15f);
        // Visor slit and the glowing eyes behind it.
        canvas.FillRect((int)head.X - 2, (int)head.Y - 2, 14, 5, Palette.Ink);
        // Used by every look except Cross, which passes its own red to Figure.Eye.
        var eyeColor = eyes == EyeLook.Shut ? Palette.Red[1] : Palette.Gold[4];
        if (eyes == EyeLook.Cross)
        {
            Figure.Eye(canvas, (int)head.X + 3, (int)head.Y, EyeLook.Cross, Palette.Red[2]);
            Figure.Eye(canvas, (int)head.X + 9, (int)head.Y, EyeLook.Cross, Palette.Red[2]);
        }
        else
        {
            // The eyes start one row below the top of the slit, so even the 3-row wide eye keeps a
            // dark row above and below.
            var tall = eyes == EyeLook.Wide ? 3 : 2;
            canvas.FillRect((int)head.X + 2, (int)head.Y - 1, 3, tall, eyeColor);
            canvas.FillRect((int)head.X + 8, (int)head.Y - 1, 3, tall, eyeColor);
        }

        // Jaw with tusks.
        canvas.ShadeEllipse(head.X + 4, head.Y + 9, 8f, 4f, Palette.Red, -0.1f);
        // The point is 3 below the head's centre and the base 8 below, so the tusk points up and
        // stops just under the visor slit.
        canvas.FillPolygon([(head.X + 1, head.Y + 8), (head.X + 3, head.Y + 8), (head.X + 2, head.Y + 3)], Palette.White);
        canvas.FillPolygon([(head.X + 8, head.Y + 8), (head.X + 10, head.Y + 8), (head.X + 9, head.Y + 3)], Palette.White);
    }

    private static void Arm(PixelCanvas canvas, (float X, float Y) shoulder, (float X, float Y) fist, float lift)
    {
        Figure.Limb(canvas, shoulder, fist, 12f, 5f, Palette.Red, -1, lift - 0.1f);
        // Painted after the limb so that the iron fist covers the end of the arm.
        canvas.ShadeEllipse(fist.X, fist.Y, 7f, 6.5f, Palette.Steel, lift - 0.1f);
        canvas.FillRect((int)fist.X - 3, (int)fist.Y - 1, 7, 1, Palette.Steel[1]);
    }

    private static void Leg(PixelCanvas canvas, (float X, float Y) hip, (float X, float Y) foot, float lift)
    {
        // The limb stops 3 above the foot position and the boot covers its end. The boot sits 3 to
        // the right, the way the boss faces; at the usual foot height of 90 its sole reaches 94.5,
        // inside the 96-pixel frame.
        Figure.Limb(canvas, hip, (foot.X, foot.Y - 3), 8f, 6f, Palette.Stone, 1, lift - 0.1f);
        canvas.ShadeEllipse(foot.X + 3, foot.Y, 8f, 4.5f, Palette.Steel, lift - 0.2f);
    }

    private static void Impact(PixelCanvas canvas, (float X, float Y) ground)
    {
        foreach (var (dx, r) in new[] { (-14f, 4f), (-6f, 5.5f), (6f, 5f), (14f, 3.5f) })
        {
            // Raising each centre by its own radius makes puffs of different sizes all rest on the
            // same ground line.
            canvas.ShadeEllipse(ground.X + dx, ground.Y - r, r * 1.2f, r, Palette.Dusk, 0.2f);
        }

        foreach (var dx in new[] { -18, 18 })
        {
            // The upper end is half as far out again, for example -18 at the bottom and -27 at the
            // top, so the streaks spread outwards as they rise 8 pixels.
            canvas.Line((int)ground.X + dx, (int)ground.Y - 10, (int)ground.X + (dx * 3 / 2), (int)ground.Y - 18, Palette.White);
        }
    }
}
