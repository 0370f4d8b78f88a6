using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>Moving and breakable level pieces, the crate, the switch, the shell and the signs.</summary>
public static class MechanismArt
{
    /// <summary>A riveted platform three tiles wide, 96 × 16.</summary>
    public static PixelCanvas MovingPlatform()
    {
        var canvas = new PixelCanvas(96, 16);
        canvas.BevelRect(0, 0, 96, 10, Palette.Wood, 2);
        for (var x = 16; x < 96; x += 16)
        {
            canvas.FillRect(x, 1, 1, 8, Palette.Wood[0]);
        }

        canvas.BevelRect(4, 10, 88, 5, Palette.Steel, 2);
        for (var x = 8; x < 92; x += 12)
        {
            canvas[x, 12] = Palette.Steel[4];
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>A great spoked wheel, 96 × 96, centred; the game turns it.</summary>
    public static PixelCanvas Wheel()
    {
        var canvas = new PixelCanvas(96, 96);
        canvas.ShadeEllipse(48f, 48f, 46f, 46f, Palette.Wood, -0.1f);
        canvas.FillEllipse(48f, 48f, 39f, 39f, Rgba.Clear);
        for (var s = 0; s < 8; s++)
        {
            var angle = s * MathF.PI / 4f;
            canvas.ShadeCapsule(48f, 48f, 48f + (MathF.Cos(angle) * 40f), 48f + (MathF.Sin(angle) * 40f), 2.6f, Palette.Wood, -0.05f);
        }

        canvas.ShadeEllipse(48f, 48f, 9f, 9f, Palette.Steel);
        canvas.ShadeEllipse(48f, 48f, 3f, 3f, Palette.Steel, -0.4f);
        for (var s = 0; s < 16; s++)
        {
            var angle = s * MathF.PI / 8f;
            canvas[(int)(48f + (MathF.Cos(angle) * 42.5f)), (int)(48f + (MathF.Sin(angle) * 42.5f))] = Palette.Steel[3];
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>A heavy stone block with hazard marks, and the same block shaking loose.</summary>
    public static IEnumerable<PixelCanvas> FallingBlock()
    {
        for (var i = 0; i < 2; i++)
        {
            var canvas = new PixelCanvas(32, 32);
            var x = i == 1 ? 1 : 0;
            canvas.BevelRect(x + 1, 1, 30, 30, Palette.Stone, 2);
            for (var s = 0; s < 4; s++)
            {
                canvas.FillPolygon([(x + 4 + (s * 7), 27f), (x + 8 + (s * 7), 27f), (x + 12 + (s * 7), 23f), (x + 8 + (s * 7), 23f)], Palette.Gold[3]);
            }

            canvas.FillRect(x + 4, 23, 24, 1, Palette.Stone[0]);
            canvas.FillRect(x + 4, 28, 24, 1, Palette.Stone[0]);
            // An angry carved face says "do not stand under me".
            canvas.FillRect(x + 9, 9, 4, 3, Palette.Stone[0]);
            canvas.FillRect(x + 19, 9, 4, 3, Palette.Stone[0]);
            canvas.Line(x + 8, 7, x + 13, 8, Palette.Stone[0]);
            canvas.Line(x + 24, 7, x + 19, 8, Palette.Stone[0]);
            canvas.FillRect(x + 11, 16, 10, 2, Palette.Stone[0]);
            canvas.Outline(Palette.Ink);
            yield return canvas;
        }
    }

    /// <summary>A rocky ledge two tiles wide: whole, cracked, and crumbling.</summary>
    public static IEnumerable<PixelCanvas> BreakingLedge()
    {
        for (var i = 0; i < 3; i++)
        {
            var canvas = new PixelCanvas(64, 20);
            canvas.BevelRect(0, 2, 64, 12, Palette.Stone, 2);
            canvas.FillPolygon([(4f, 14f), (60f, 14f), (48f, 19f), (14f, 19f)], Palette.Stone[1]);
            canvas.FillRect(0, 2, 64, 2, Palette.Grass[3]);
            canvas.FillRect(0, 4, 64, 1, Palette.Grass[1]);
            var random = new SeededRandom(5);
            for (var c = 0; c < i * 3; c++)
            {
                var x = random.Range(6, 58);
                for (var y = 3; y < 18; y++)
                {
                    canvas[x, y] = Palette.Ink;
                    x += random.Range(-1, 2);
                }
            }

            if (i == 2)
            {
                for (var x = 0; x < 64; x += 9)
                {
                    canvas.FillRect(x, 16, 4, 4, Rgba.Clear);
                }
            }

            canvas.Outline(Palette.Ink);
            yield return canvas;
        }
    }

    /// <summary>A wooden crate banded with iron, 32 × 32.</summary>
    public static PixelCanvas Crate()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.BevelRect(1, 1, 30, 30, Palette.Wood, 2);
        canvas.BevelRect(5, 5, 22, 22, Palette.Wood, 1);
        for (var d = 0; d < 22; d++)
        {
            canvas.FillRect(5 + d, 5 + d, 2, 1, Palette.Wood[3]);
            canvas[6 + d, 6 + d] = Palette.Wood[1];
        }

        foreach (var (x, y) in new[] { (3, 3), (27, 3), (3, 27), (27, 27) })
        {
            canvas.FillRect(x - 1, y - 1, 3, 3, Palette.Steel[2]);
            canvas[x - 1, y - 1] = Palette.Steel[4];
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>A floor lever on a stone base, off (leaning left, red) or on (leaning right, green).</summary>
    public static PixelCanvas Switch(bool on)
    {
        var canvas = new PixelCanvas(32, 32);
        var angle = (on ? -55f : -125f) * MathF.PI / 180f;
        var knob = (X: 16f + (MathF.Cos(angle) * 12f), Y: 26f + (MathF.Sin(angle) * 12f));
        canvas.ShadeCapsule(16f, 26f, knob.X, knob.Y, 1.5f, Palette.Steel);
        canvas.ShadeEllipse(knob.X, knob.Y, 3.5f, 3.5f, on ? Palette.Grass : Palette.Red, 0.1f);
        canvas.BevelRect(6, 24, 20, 7, Palette.Stone, 2);
        canvas.FillRect(14, 26, 4, 2, on ? Palette.Grass[4] : Palette.Red[2]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>A spiked shell thrown as a projectile, spinning in four frames, 16 × 16.</summary>
    public static IEnumerable<PixelCanvas> Shell()
    {
        var shell = new PixelCanvas(16, 16);
        shell.ShadeEllipse(8f, 8f, 6.5f, 6.5f, Palette.Grass, -0.1f);
        for (var s = 0; s < 3; s++)
        {
            var angle = (s * MathF.Tau / 3f) - 0.5f;
            shell.FillRect((int)(8 + (MathF.Cos(angle) * 3f)), (int)(8 + (MathF.Sin(angle) * 3f)), 2, 2, Palette.Gold[4]);
        }

        shell.FillRect(3, 8, 10, 1, Palette.Grass[0]);
        shell.Outline(Palette.Ink);
        for (var i = 0; i < 4; i++)
        {
            yield return shell.Rotated(i * 90f, 8f, 8f);
        }
    }

    /// <summary>A wooden sign that teaches one control: an arrow or a symbol burnt into the board.</summary>
    public static PixelCanvas Sign(string control) => Sign((canvas, burnt) => ControlIcon.Draw(canvas, control, 8f, 4f, 16f, burnt));

    /// <summary>A wooden sign with one of the hint symbols burnt into the board.</summary>
    public static PixelCanvas HintSign(string hint) => Sign((canvas, burnt) => HintIcon.Draw(canvas, hint, 8f, 4f, 16f, burnt, Palette.Wood[3]));

    /// <summary>
    /// The iron seal on a gate that the boss keeps shut: a padlock plate with its horned head,
    /// the one on the sign before the gate.
    /// </summary>
    public static PixelCanvas GateSeal()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillRect(3, 14, 26, 4, Palette.Steel[1]);
        canvas.BevelRect(7, 5, 18, 22, Palette.Steel, 2);
        HintIcon.Draw(canvas, "boss", 8f, 7f, 16f, Palette.Red[2], Palette.Gold[3]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static PixelCanvas Sign(Action<PixelCanvas, Rgba> burnSymbol)
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillRect(14, 18, 4, 13, Palette.Wood[1]);
        canvas.FillRect(14, 18, 1, 13, Palette.Wood[3]);
        canvas.BevelRect(2, 3, 28, 17, Palette.Wood, 2);
        burnSymbol(canvas, Palette.Wood[0]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }
}
