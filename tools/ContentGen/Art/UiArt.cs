/*
 * Builds the sheet named "ui" by drawing each piece in code. `Build` is the entry point: it calls
 * one private painter per piece, and `Add` wraps the returned canvas in a named frame. Each
 * painter makes its own canvas and paints back to front, so the order of calls decides what stays
 * visible. `Disc` and `RoundIcon` paint a shared round base and then hand the canvas to a callback
 * for the symbol. Most painters finish with a single ink outline around everything drawn so far.
 */
using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// Interface pieces: buttons in three states, the panel, the touch controls, the pause and
/// mute buttons, life heart, coin, star ratings, level buttons and the title logo. Pivots are
/// central, as the interface places pieces by their centre.
/// </summary>
public static class UiArt
{
    private const float Centre = 0.5f;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("ui");
        Add(sheet, "button_normal", Button(Palette.Wood, pressed: false));
        Add(sheet, "button_pressed", Button(Palette.Wood, pressed: true));
        Add(sheet, "button_disabled", Button(Palette.Stone, pressed: false));
        Add(sheet, "panel", Panel(320, 224));
        // Frame names come from the control list, so a control added there gets its "touch_" frame
        // without a change here, provided `ControlIcon.Draw` accepts its name.
        foreach (var control in ControlIcon.Controls)
        {
            Add(sheet, "touch_" + control, TouchButton(control));
        }

        Add(sheet, "hint_boss", Disc(c =>
        {
            HintIcon.Draw(c, "boss", 12f, 10f, 32f, Palette.White.WithAlpha(235), Palette.Red[2]);
            ControlIcon.Draw(c, "attack", 34f, 32f, 20f, Palette.Gold[3]);
        }));
        Add(sheet, "hint_switch", Disc(c =>
        {
            HintIcon.Draw(c, "switch", 16f, 26f, 30f, Palette.White.WithAlpha(235), Palette.Ink);
            // An arrow with its tip at (32, 27), pointing down at the switch: the shaft spans x 28
            // to 36 and the head widens to 22 to 42 at y 16.
            c.FillPolygon([(32f, 27f), (22f, 16f), (28f, 16f), (28f, 6f), (36f, 6f), (36f, 16f), (42f, 16f)], Palette.Gold[3]);
        }));

        Add(sheet, "pause", RoundIcon(DrawPause));
        // The suffix follows the sound, not the muting: "mute_on" is the speaker with waves,
        // "mute_off" the crossed-out one.
        Add(sheet, "mute_on", RoundIcon(c => DrawSpeaker(c, muted: false)));
        Add(sheet, "mute_off", RoundIcon(c => DrawSpeaker(c, muted: true)));
        Add(sheet, "heart_full", Heart(full: true));
        Add(sheet, "heart_empty", Heart(full: false));
        Add(sheet, "coin_icon", CoinIcon());
        for (var stars = 0; stars <= 3; stars++)
        {
            Add(sheet, $"stars_{stars}", StarRow(stars));
        }

        Add(sheet, "level_button", LevelButton(locked: false));
        Add(sheet, "level_button_locked", LevelButton(locked: true));
        Add(sheet, "logo", LogoArt.Draw("Thornwick"));
        return sheet;
    }

    private static void Add(SpriteSheet sheet, string name, PixelCanvas image) => sheet.Add(new SpriteFrame(name, image, Centre, Centre));

    /// <summary>
    /// All states share one canvas size, so swapping frames doesn't move the button. Raised, the
    /// face covers rows 1 to 42 over a slab on rows 5 to 46, leaving four rows of slab showing as
    /// thickness. Pressed, the slab is left out and the face sits 3 pixels lower in darker steps.
    /// </summary>
    private static PixelCanvas Button(Ramp ramp, bool pressed)
    {
        var canvas = new PixelCanvas(160, 48);
        var drop = pressed ? 3 : 0;
        if (!pressed)
        {
            canvas.FillRoundRect(1, 5, 158, 42, 8, ramp[0]);
        }

        // Trim is picked by comparing the ramp itself: a stone button gets stone trim, any other
        // ramp gets gold.
        var trim = ramp == Palette.Stone ? Palette.Stone : Palette.Gold;
        canvas.FillRoundRect(1, 1 + drop, 158, 42, 8, trim[pressed ? 1 : 2]);
        canvas.FillRoundRect(3, 3 + drop, 154, 38, 7, ramp[pressed ? 1 : 2]);
        canvas.FillRoundRect(3, 3 + drop, 154, 18, 7, ramp[pressed ? 2 : 3]);
        canvas.FillRect(10, 4 + drop, 140, 1, ramp[4]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static PixelCanvas Panel(int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.FillRoundRect(1, 1, width - 2, height - 2, 10, Palette.Wood[1]);
        canvas.FillRoundRect(3, 3, width - 6, height - 6, 9, Palette.Wood[2]);
        canvas.FillRoundRect(10, 10, width - 20, height - 20, 6, Palette.Wood[0]);
        canvas.FillRoundRect(11, 11, width - 22, height - 22, 5, Palette.Dusk[0]);
        // Parchment grain, lighter toward the lit upper left.
        for (var y = 11; y < height - 11; y++)
        {
            for (var x = 11; x < width - 11; x++)
            {
                // Only pixels still in the base colour are dithered, which keeps the frame's
                // rounded corners intact where this square loop runs over them. For the 320 × 224
                // panel the value passed rises from about -0.12 at the upper left to about 0.52 at
                // the lower right.
                if (canvas[x, y] == Palette.Dusk[0] && Light.DitherOn(((x + y) / (float)(width + height) * 0.7f) - 0.15f, x, y))
                {
                    canvas[x, y] = Palette.Dusk[1];
                }
            }
        }

        foreach (var (x, y) in new[] { (6, 6), (width - 7, 6), (6, height - 7), (width - 7, height - 7) })
        {
            canvas.ShadeEllipse(x + 0.5f, y + 0.5f, 3f, 3f, Palette.Gold, 0.1f);
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static PixelCanvas TouchButton(string control) => Disc(c => ControlIcon.Draw(c, control, 15f, 15f, 34f, Palette.White.WithAlpha(235)));

    // The see-through round of the touch buttons; the hint pictures over signs share it.
    private static PixelCanvas Disc(Action<PixelCanvas> drawSymbol)
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.FillEllipse(32f, 32f, 30f, 30f, Palette.Ink.WithAlpha(140));
        Ring(canvas, 32f, 32f, 30f, 2.5f, Palette.White.WithAlpha(220));
        drawSymbol(canvas);
        return canvas;
    }

    private static PixelCanvas RoundIcon(Action<PixelCanvas> drawIcon)
    {
        var canvas = new PixelCanvas(44, 44);
        canvas.ShadeEllipse(22f, 23f, 20f, 20f, Palette.Wood, -0.1f);
        Ring(canvas, 22f, 23f, 20f, 2f, Palette.Gold[2]);
        drawIcon(canvas);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static void DrawPause(PixelCanvas canvas)
    {
        canvas.FillRect(14, 13, 6, 19, Palette.White);
        canvas.FillRect(25, 13, 6, 19, Palette.White);
        // Shades the last column of each bar, starting a row lower so the top right pixel stays
        // white.
        canvas.FillRect(19, 14, 1, 18, Palette.Dusk[3]);
        canvas.FillRect(30, 14, 1, 18, Palette.Dusk[3]);
    }

    private static void DrawSpeaker(PixelCanvas canvas, bool muted)
    {
        canvas.FillRect(10, 18, 6, 10, Palette.White);
        canvas.FillPolygon([(15f, 18f), (23f, 11f), (23f, 35f), (15f, 28f)], Palette.White);
        if (muted)
        {
            // Two diagonals of overlapping 2 × 2 dabs, crossing at d = 4, where both land on (30,
            // 22).
            for (var d = 0; d < 9; d++)
            {
                canvas.FillRect(26 + d, 18 + d, 2, 2, Palette.Red[3]);
                canvas.FillRect(34 - d, 18 + d, 2, 2, Palette.Red[3]);
            }
        }
        else
        {
            Arc(canvas, 23f, 23f, 6f);
            Arc(canvas, 23f, 23f, 11f);
        }
    }

    private static void Arc(PixelCanvas canvas, float cx, float cy, float r)
    {
        // Sweeps about 52 degrees either side of straight right. At radius 11 a step of 0.05 moves
        // roughly half a pixel, so the 2 × 2 dabs leave no gaps.
        for (var a = -0.9f; a <= 0.9f; a += 0.05f)
        {
            canvas.FillRect((int)(cx + (MathF.Cos(a) * r)), (int)(cy + (MathF.Sin(a) * r)), 2, 2, Palette.White);
        }
    }

    private static PixelCanvas Heart(bool full)
    {
        var canvas = new PixelCanvas(24, 24);
        var ramp = full ? Palette.Red : Palette.Stone;
        var lift = full ? 0.1f : -0.3f;
        canvas.ShadeEllipse(8f, 9f, 5.5f, 5.5f, ramp, lift);
        canvas.ShadeEllipse(16f, 9f, 5.5f, 5.5f, ramp, lift);
        canvas.FillPolygon([(3f, 11f), (21f, 11f), (12f, 21f)], ramp[2]);
        // Repaints the left half of the triangle one step lighter, so the light falls from the
        // left.
        canvas.FillPolygon([(3f, 11f), (12f, 11f), (12f, 21f)], ramp[3]);
        canvas.FillRect(6, 6, 2, 2, full ? Palette.White : Palette.Stone[3]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static PixelCanvas CoinIcon()
    {
        var canvas = new PixelCanvas(24, 24);
        // Sits 0.8 right and 0.5 down from the face, so a dark sliver remains as the coin's edge.
        canvas.FillEllipse(12.8f, 12.5f, 9.5f, 9.5f, Palette.Gold[1]);
        canvas.ShadeEllipse(12f, 12f, 9.5f, 9.5f, Palette.Gold, 0.1f);
        canvas.ShadeEllipse(12f, 12f, 6f, 6f, Palette.Gold, -0.25f);
        canvas.FillRect(12, 8, 1, 8, Palette.Gold[4]);
        canvas.FillRect(11, 8, 1, 8, Palette.Gold[1]);
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static PixelCanvas StarRow(int earned)
    {
        var canvas = new PixelCanvas(96, 32);
        for (var i = 0; i < 3; i++)
        {
            var lifted = i == 1 ? -3f : 0f;
            // Stars fill from the left: with 2 earned, the first two are gold and the third stone.
            // The middle one sits 3 pixels higher.
            PickupArt.StarShape(canvas, 16f + (i * 32f), 17f + lifted, 13f, i < earned ? Palette.Gold : Palette.Stone, outline: false);
        }

        // Rimmed once for the row: rimmed after each star, the first would come out thickest.
        canvas.Outline(Palette.Ink);
        return canvas;
    }

    private static PixelCanvas LevelButton(bool locked)
    {
        var canvas = new PixelCanvas(64, 64);
        var ramp = locked ? Palette.Stone : Palette.Wood;
        canvas.FillRoundRect(1, 5, 62, 58, 10, ramp[0]);
        canvas.FillRoundRect(1, 1, 62, 58, 10, locked ? Palette.Stone[2] : Palette.Gold[2]);
        canvas.FillRoundRect(4, 4, 56, 52, 8, ramp[2]);
        canvas.FillRoundRect(4, 4, 56, 24, 8, ramp[3]);
        if (locked)
        {
            // A padlock instead of a number.
            Ring(canvas, 32f, 24f, 7f, 2.5f, Palette.Steel[3]);
            // Painted after the ring so that it hides the lower half, leaving only the upper arc
            // as the shackle.
            canvas.BevelRect(22, 25, 21, 16, Palette.Steel, 2);
            canvas.FillRect(31, 30, 3, 6, Palette.Ink);
        }

        canvas.Outline(Palette.Ink);
        return canvas;
    }

    /// <summary>
    /// Colours pixels whose centre lies within `radius` but farther out than `radius - thickness`.
    /// For radius 30 and thickness 2.5 around (32, 32), row 32 keeps x 59 to 61 on the right: x 58
    /// is about 26.5 away, x 62 about 30.5.
    /// </summary>
    private static void Ring(PixelCanvas canvas, float cx, float cy, float radius, float thickness, Rgba color)
    {
        for (var y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
        {
            for (var x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
            {
                var d = MathF.Sqrt(MathF.Pow(x + 0.5f - cx, 2) + MathF.Pow(y + 0.5f - cy, 2));
                if (d <= radius && d > radius - thickness)
                {
                    canvas[x, y] = color;
                }
            }
        }
    }
}
