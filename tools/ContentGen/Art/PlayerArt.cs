/*
 * Draws the animation frames of the player figure from poses. Idle, Run, Jump, Fall and Attack
 * only yield HeroPose values, which Build passes through Draw; Hit, Death and Heal call Draw
 * themselves because they change the finished pixels afterwards. Draw places hip, shoulder and
 * head from the body offset and paints from the far side to the near side. Hands and feet are
 * absolute canvas positions with y growing downwards, so a pose that moves the body must move its
 * hands itself.
 */
using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The hero: a small wanderer in a crimson hood and golden scarf with a short sword.
/// 48 × 48 frames, feet at the bottom centre, facing right (the game mirrors for left).
/// </summary>
public static class PlayerArt
{
    /// <summary>
    /// The joint and foot positions below are written for a 48-pixel frame and do not scale with
    /// this value.
    /// </summary>
    public const int Size = 48;

    // A warm hood against the cool, green world keeps the hero the first thing the eye finds.
    private const float CloakLift = -0.22f;

    private static readonly Ramp _boots = Palette.Wood;
    private static readonly Ramp _cloak = Palette.Red;
    private static readonly Ramp _jerkin = Palette.Wood;
    private static readonly Ramp _trousers = Palette.Steel;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("player");
        sheet.AddAnimation("idle", Idle().Select(Draw));
        sheet.AddAnimation("run", Run().Select(Draw));
        sheet.AddAnimation("jump", Jump().Select(Draw));
        sheet.AddAnimation("fall", Fall().Select(Draw));
        sheet.AddAnimation("attack", Attack().Select(Draw));
        sheet.AddAnimation("hit", Hit());
        sheet.AddAnimation("death", Death());
        sheet.AddAnimation("heal", Heal());
        return sheet;
    }

    /// <summary>
    /// The body sinks one pixel in the last two frames and the hands go with it, while the feet
    /// keep their default place. The sway rises and falls again (0, 0.15, 0.3, 0.15), so the loop
    /// closes without a jump.
    /// </summary>
    private static IEnumerable<HeroPose> Idle()
    {
        foreach (var (bob, sway) in new[] { (0f, 0f), (0f, 0.15f), (1f, 0.3f), (1f, 0.15f) })
        {
            yield return new HeroPose { BodyY = bob, FrontHand = (28, 35 + bob), BackHand = (19, 35 + bob), Stream = sway };
        }
    }

    private static IEnumerable<HeroPose> Run()
    {
        // A six-step cycle: contact, down, pass, up, for each leg in turn.
        (float Fx, float Fy, float Bx, float By, float Bob)[] steps =
        [
            (32, 45, 16, 44, 0),
            (29, 45, 19, 42, 1),
            (25, 44, 24, 41, -1),
            (17, 44, 32, 45, 0),
            (20, 42, 29, 45, 1),
            (24, 41, 25, 44, -1),
        ];
        for (var i = 0; i < steps.Length; i++)
        {
            var (fx, fy, bx, by, bob) = steps[i];
            // Arms swing against the legs. At step 0 the front foot is forward at x 32 and the
            // front hand back at 25 - 5 = 20; at step 3 the foot is at 17 and the hand at 30.
            var swing = MathF.Cos(i / 6f * MathF.Tau) * 5f;
            yield return new HeroPose
            {
                BodyX = 1,
                BodyY = bob,
                FrontFoot = (fx, fy),
                BackFoot = (bx, by),
                FrontHand = (25 - swing, 34 + bob),
                BackHand = (24 + swing, 34 + bob),
                Stream = 0.8f + (0.2f * MathF.Sin(i / 6f * MathF.Tau)),
            };
        }
    }

    /// <summary>
    /// A negative StreamRise lets scarf and hood tip hang lower, as cloth drags behind a rising
    /// body. The second frame tucks the feet up.
    /// </summary>
    private static IEnumerable<HeroPose> Jump()
    {
        yield return new HeroPose { BodyY = -2, FrontFoot = (26, 45), BackFoot = (22, 46), FrontHand = (31, 27), BackHand = (18, 32), Stream = 0.4f, StreamRise = -0.5f };
        yield return new HeroPose { BodyY = -3, FrontFoot = (29, 40), BackFoot = (20, 42), FrontHand = (31, 26), BackHand = (17, 30), Stream = 0.5f, StreamRise = -0.8f };
    }

    /// <summary>
    /// StreamRise is positive here, so the cloth is blown upwards, the reverse of Jump.
    /// </summary>
    private static IEnumerable<HeroPose> Fall()
    {
        yield return new HeroPose { BodyY = -2, FrontFoot = (28, 44), BackFoot = (21, 43), FrontHand = (32, 29), BackHand = (16, 28), Stream = 0.3f, StreamRise = 1f, Eyes = EyeLook.Wide };
        yield return new HeroPose { BodyY = -2, FrontFoot = (29, 44), BackFoot = (20, 44), FrontHand = (33, 28), BackHand = (15, 27), Stream = 0.35f, StreamRise = 1.2f, Eyes = EyeLook.Wide };
    }

    /// <summary>
    /// Sword angles are in degrees, 0 pointing right and positive turning downwards. Each SmearFrom
    /// repeats the Sword angle of the frame before (-120, then -20), so the two must be changed
    /// together. The last frame has no smear, as the blade only settles.
    /// </summary>
    private static IEnumerable<HeroPose> Attack()
    {
        yield return new HeroPose { BodyX = -1, FrontFoot = (29, 45), BackFoot = (19, 45), FrontHand = (20, 29), BackHand = (17, 35), Sword = -120, Stream = 0.3f };
        yield return new HeroPose { BodyX = 2, FrontFoot = (32, 45), BackFoot = (18, 45), FrontHand = (33, 31), BackHand = (18, 34), Sword = -20, SmearFrom = -120, Stream = 0.7f };
        yield return new HeroPose { BodyX = 2, BodyY = 1, FrontFoot = (32, 45), BackFoot = (18, 45), FrontHand = (33, 36), BackHand = (18, 35), Sword = 40, SmearFrom = -20, Stream = 0.9f };
        yield return new HeroPose { BodyX = 1, FrontFoot = (30, 45), BackFoot = (19, 45), FrontHand = (30, 37), BackHand = (19, 35), Sword = 60, Stream = 0.5f };
    }

    private static IEnumerable<PixelCanvas> Hit()
    {
        var recoil = new HeroPose { BodyX = -2, FrontFoot = (27, 45), BackFoot = (19, 45), FrontHand = (30, 31), BackHand = (15, 32), Eyes = EyeLook.Shut, Stream = 0.6f };
        var flashed = Draw(recoil);
        Figure.Flash(flashed);
        yield return flashed;
        // Drawn afresh from the pose, so the flash painted on the first frame does not carry over.
        yield return Draw(recoil with { BodyX = -1, Eyes = EyeLook.Wide, Stream = 0.4f });
    }

    private static IEnumerable<PixelCanvas> Death()
    {
        var stagger = new HeroPose { BodyX = -2, FrontFoot = (27, 45), BackFoot = (19, 45), FrontHand = (31, 30), BackHand = (15, 31), Eyes = EyeLook.Shut, Stream = 0.5f };
        var flashed = Draw(stagger);
        Figure.Flash(flashed);
        yield return flashed;
        // This canvas is handed out and then read again for the turned frames, so whoever receives
        // it must not paint on it while the sequence is still running.
        var slump = Draw(stagger with { BodyY = 3, FrontFoot = (29, 45), BackFoot = (18, 45), FrontHand = (29, 40), BackHand = (19, 40), Eyes = EyeLook.Cross, Stream = 0.1f });
        yield return slump;
        foreach (var angle in new[] { -30f, -60f, -88f })
        {
            // Angles are totals measured from the slump, not steps added to the last frame, so
            // rotation errors do not pile up.
            yield return Figure.Turn(slump, angle, 30, 46);
        }

        // Nearly the same tilt as the -88 frame, so the body seems to lie still while it
        // dissolves.
        var lying = Figure.Turn(slump, -90f, 30, 46);
        Figure.Dissolve(lying, 0.5f);
        yield return lying;
    }

    private static IEnumerable<PixelCanvas> Heal()
    {
        for (var i = 0; i < 4; i++)
        {
            // Lift counts upwards, hence the minus signs for body and hands: the figure rises one
            // pixel in the two middle frames.
            var lift = i is 1 or 2 ? 1 : 0;
            var frame = Draw(new HeroPose { BodyY = -lift, FrontHand = (31, 30 - lift), BackHand = (17, 30 - lift), Eyes = EyeLook.Shut, Stream = 0.2f, StreamRise = -0.3f });
            // Added after Draw, so the motes lie over the figure and get no ink outline.
            HealAura(frame, i);
            yield return frame;
        }
    }

    /// <summary>Rising motes of healing light around the figure, drawn behind and in front.</summary>
    private static void HealAura(PixelCanvas canvas, int step)
    {
        (int X, int Y)[] motes = [(12, 40), (36, 36), (15, 26), (34, 22), (24, 14), (10, 32), (38, 44)];
        foreach (var (mx, my) in motes)
        {
            var y = my - (step * 4);
            // A mote that climbs too high re-enters 36 pixels lower, which keeps its cross on the
            // canvas. The one starting at 14 goes 14, 10, 6, and then 2 becomes 38.
            if (y < 6)
            {
                y += 36;
            }

            canvas[mx, y] = Palette.Glow[4];
            canvas[mx - 1, y] = Palette.Glow[2];
            canvas[mx + 1, y] = Palette.Glow[2];
            canvas[mx, y - 1] = Palette.Glow[3];
            canvas[mx, y + 1] = Palette.Glow[2];
        }
    }

    /// <summary>
    /// Paint order is the only depth here: whatever is drawn later covers what came before, so
    /// moving a call changes which part lies in front.
    /// </summary>
    private static PixelCanvas Draw(HeroPose pose)
    {
        var canvas = new PixelCanvas(Size, Size);
        // Hip, shoulder and head all take the same offset, so the trunk moves as one piece while
        // the limbs stretch to their targets.
        var hip = (X: 24 + pose.BodyX, Y: 37 + pose.BodyY);
        var shoulder = (X: 24.5f + pose.BodyX, Y: 30 + pose.BodyY);
        var head = (X: 24.5f + pose.BodyX, Y: 22 + pose.BodyY);

        // Far side first, one step darker, so the near limbs read in front.
        Figure.Limb(canvas, (shoulder.X - 2, shoulder.Y), pose.BackHand, 4.2f, 1.7f, _cloak, -1, CloakLift - 0.25f);
        Hand(canvas, pose.BackHand, -0.2f);
        Figure.Limb(canvas, (hip.X - 1.5f, hip.Y), pose.BackFoot, 4.6f, 2.0f, _trousers, 1, -0.45f);
        Boot(canvas, pose.BackFoot, -0.2f);

        // Comes before the body so that tunic and cape cover its root and the tail seems to come
        // from behind the back.
        Scarf(canvas, pose, (shoulder.X - 1, shoulder.Y - 1));
        // Tunic and cloak body.
        canvas.ShadeEllipse(hip.X + 0.5f, hip.Y - 4.5f, 5.5f, 6f, _jerkin, -0.05f);
        // The hood's short cape over the shoulders.
        canvas.ShadeEllipse(hip.X - 0.5f, hip.Y - 8f, 5.5f, 3.2f, _cloak, CloakLift);
        canvas.ShadeEllipse(hip.X + 0.5f, hip.Y - 1f, 5f, 2.5f, _jerkin, -0.2f);
        canvas.FillRect((int)(hip.X - 4), (int)(hip.Y - 3), 9, 1, Palette.Wood[0]);
        canvas[(int)(hip.X + 1), (int)(hip.Y - 3)] = Palette.Gold[3];

        // Follows the tunic, so the near thigh overlaps its hem while the far leg stays behind it.
        Figure.Limb(canvas, (hip.X + 1.5f, hip.Y), pose.FrontFoot, 4.6f, 2.0f, _trousers, 1, -0.3f);
        Boot(canvas, pose.FrontFoot, 0f);

        Head(canvas, pose, head);

        // No angle means no sword; 0 is a valid angle and points the blade straight ahead. The arm
        // and hand come afterwards so that the fingers close over the grip.
        if (pose.Sword is { } angle)
        {
            Sword(canvas, pose.FrontHand, angle, pose.SmearFrom);
        }

        Figure.Limb(canvas, (shoulder.X + 2, shoulder.Y), pose.FrontHand, 4.2f, 1.8f, _cloak, -1, CloakLift - 0.05f);
        Hand(canvas, pose.FrontHand, 0f);

        // Outlining once at the end rims the whole silhouette, sword and smear included, instead
        // of putting ink between the limbs.
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static void Head(PixelCanvas canvas, HeroPose pose, (float X, float Y) head)
    {
        // Hood tip flops back and streams out with speed.
        var tipX = head.X - 8f - (pose.Stream * 4f);
        // At rest the tip hangs at head.Y + 1; at full Stream it lifts to head.Y - 2 and reaches 4
        // pixels further back. Each unit of StreamRise raises it by 2 more.
        var tipY = head.Y - 2f + (3f * (1f - pose.Stream)) + (pose.StreamRise * -2f);
        canvas.FillPolygon([(head.X - 2, head.Y - 7), (tipX, tipY), (head.X - 5, head.Y + 1)], _cloak[1]);
        canvas.FillPolygon([(head.X - 2, head.Y - 7), (tipX + 1, tipY - 0.5f), (head.X - 4, head.Y - 2)], _cloak[2]);

        // Covers the root of the tip, so hood and tip join without a seam.
        canvas.ShadeEllipse(head.X, head.Y, 7.5f, 7f, _cloak, CloakLift);
        // Face in the hood's opening, turned toward the facing side.
        canvas.ShadeEllipse(head.X + 2.5f, head.Y + 1.5f, 5.2f, 4.8f, Palette.Skin, 0.15f);
        // Must follow the face, since this lit brim crosses its upper edge.
        canvas.FillRect((int)(head.X - 1), (int)(head.Y - 3.5f), 9, 1, _cloak[3]);
        var eyeY = (int)(head.Y + 1);
        // Both eyes sit right of the head's centre, which makes the face look to the right.
        Figure.Eye(canvas, (int)(head.X + 2), eyeY, pose.Eyes, Palette.Ink);
        Figure.Eye(canvas, (int)(head.X + 5), eyeY, pose.Eyes, Palette.Ink);
        canvas[(int)(head.X + 6), (int)(head.Y + 4)] = Palette.Skin[1];
    }

    private static void Scarf(PixelCanvas canvas, HeroPose pose, (float X, float Y) neck)
    {
        var length = 5f + (pose.Stream * 5f);
        var endX = neck.X - length;
        // Speed lifts the tail towards level: its end is 5 below the neck at Stream 0 but only 1
        // below at Stream 1, where it is also twice as long. A fall with Stream 0.3 and StreamRise
        // 1 gives 5 - 1.2 - 4, about neck height.
        var endY = neck.Y + 5f - (pose.Stream * 4f) - (pose.StreamRise * 4f);
        canvas.FillPolygon([(neck.X, neck.Y - 1), (endX, endY - 1.5f), (endX - 1, endY + 1.5f), (neck.X, neck.Y + 2)], Palette.Gold[2]);
        canvas.FillPolygon([(neck.X, neck.Y - 1), (endX, endY - 1.5f), (endX + 1, endY - 0.5f), (neck.X, neck.Y)], Palette.Gold[3]);
        // The wrap goes over the start of the tail and hides where the two polygons begin.
        canvas.ShadeEllipse(neck.X + 1.5f, neck.Y + 0.5f, 5f, 1.8f, Palette.Gold, 0.1f);
    }

    private static void Boot(PixelCanvas canvas, (float X, float Y) foot, float lift)
    {
        canvas.ShadeEllipse(foot.X + 1f, foot.Y - 0.5f, 3f, 2f, _boots, lift - 0.2f);
        // The sole lies one row below the foot position: a foot at 45 has its sole on row 46,
        // leaving the last row of the frame for the outline.
        canvas.FillRect((int)(foot.X - 2), (int)(foot.Y + 1), 6, 1, _boots[0]);
    }

    private static void Hand(PixelCanvas canvas, (float X, float Y) hand, float lift) =>
        canvas.ShadeEllipse(hand.X, hand.Y, 1.8f, 1.8f, Palette.Skin, lift + 0.1f);

    /// <summary>
    /// The hand is the pivot, and everything is measured outwards from it along the blade's
    /// direction. The smear goes first so that the blade covers its leading end.
    /// </summary>
    private static void Sword(PixelCanvas canvas, (float X, float Y) hand, float angle, float? smearFrom)
    {
        var radians = angle * MathF.PI / 180f;
        var dirX = MathF.Cos(radians);
        var dirY = MathF.Sin(radians);
        if (smearFrom is { } from)
        {
            // The arc the blade swept this frame, pale and thinning toward its start.
            for (var a = from; a < angle; a += 3f)
            {
                var r = a * MathF.PI / 180f;
                // Runs from 0 at the start of the swing to almost 1 at the blade. For -120 to -20,
                // only the outer rim is painted up to -90, the full band after that, and it turns
                // white past -55.
                var fade = (a - from) / (angle - from);
                for (var d = 11f; d < 15f; d += 0.5f)
                {
                    var px = (int)MathF.Floor(hand.X + (MathF.Cos(r) * d));
                    var py = (int)MathF.Floor(hand.Y + (MathF.Sin(r) * d));
                    if (fade > 0.3f || d > 13f)
                    {
                        canvas[px, py] = fade > 0.65f ? Palette.White : Palette.Steel[4];
                    }
                }
            }
        }

        // Hilt, guard and blade.
        for (var d = 0f; d < 15f; d += 0.5f)
        {
            var px = (int)MathF.Floor(hand.X + (dirX * d));
            var py = (int)MathF.Floor(hand.Y + (dirY * d));
            if (d < 2.5f)
            {
                canvas[px, py] = Palette.Wood[1];
            }
            else
            {
                canvas[px, py] = Palette.Steel[3];
                // The dark edge goes one pixel right of a blade pointing down and one pixel below
                // a level or raised one. Where it falls on the blade's own path, the next steps
                // paint over it.
                canvas[px + (dirY > 0 ? 1 : 0), py + (dirY <= 0 ? 1 : 0)] = Palette.Steel[1];
            }
        }

        var guardX = hand.X + (dirX * 2.5f);
        var guardY = hand.Y + (dirY * 2.5f);
        // (-dirY, dirX) is at right angles to the blade, so the guard reaches 2.5 pixels to each
        // side at the point where grip meets steel.
        canvas.Line((int)(guardX - (dirY * 2.5f)), (int)(guardY + (dirX * 2.5f)), (int)(guardX + (dirY * 2.5f)), (int)(guardY - (dirX * 2.5f)), Palette.Gold[2]);
        canvas[(int)(hand.X + (dirX * 14.5f)), (int)(hand.Y + (dirY * 14.5f))] = Palette.White;
    }
}
