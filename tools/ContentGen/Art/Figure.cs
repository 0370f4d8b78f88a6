using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>Drawing helpers shared by the characters: jointed limbs, eyes, death tumbles and flashes.</summary>
public static class Figure
{
    /// <summary>
    /// A two-part limb from root to tip whose middle joint bends toward the bend direction
    /// (+1 forward in x, −1 back) as much as the segment length asks for.
    /// </summary>
    public static void Limb(PixelCanvas canvas, (float X, float Y) root, (float X, float Y) tip, float segment, float radius, Ramp ramp, float bend, float lift = 0f)
    {
        var dx = tip.X - root.X;
        var dy = tip.Y - root.Y;
        var distance = MathF.Sqrt((dx * dx) + (dy * dy));
        var half = MathF.Min(distance / 2f, segment);
        var rise = MathF.Sqrt(MathF.Max(0f, (segment * segment) - (half * half)));
        var nx = distance > 0.01f ? -dy / distance : 1f;
        var ny = distance > 0.01f ? dx / distance : 0f;
        if (nx * bend < 0)
        {
            nx = -nx;
            ny = -ny;
        }

        var joint = (X: root.X + (dx / 2f) + (nx * rise), Y: root.Y + (dy / 2f) + (ny * rise));
        canvas.ShadeCapsule(root.X, root.Y, joint.X, joint.Y, radius, ramp, lift);
        canvas.ShadeCapsule(joint.X, joint.Y, tip.X, tip.Y, radius, ramp, lift);
    }

    /// <summary>An eye: a dark pupil two pixels tall with a catch-light, or a shut line.</summary>
    public static void Eye(PixelCanvas canvas, int x, int y, EyeLook look, Rgba pupil)
    {
        switch (look)
        {
            case EyeLook.Open:
                canvas[x, y] = pupil;
                canvas[x, y + 1] = pupil;
                canvas[x, y - 1] = Palette.White;
                break;
            case EyeLook.Wide:
                canvas.FillRect(x - 1, y - 1, 2, 3, Palette.White);
                canvas[x, y] = pupil;
                canvas[x, y + 1] = pupil;
                break;
            case EyeLook.Shut:
                canvas[x - 1, y + 1] = pupil;
                canvas[x, y + 1] = pupil;
                break;
            case EyeLook.Cross:
                canvas[x - 1, y - 1] = pupil;
                canvas[x + 1, y - 1] = pupil;
                canvas[x, y] = pupil;
                canvas[x - 1, y + 1] = pupil;
                canvas[x + 1, y + 1] = pupil;
                break;
        }
    }

    /// <summary>Turns a finished figure about a point, for tumbling deaths and spins.</summary>
    /// <remarks>The turned figure is set back down on the frame's bottom row, where the feet were.</remarks>
    public static PixelCanvas Turn(PixelCanvas figure, float degrees, float cx, float cy)
    {
        if (degrees == 0f)
        {
            return figure;
        }

        // Turn on a canvas twice as tall so nothing that swings below the feet is lost.
        var room = new PixelCanvas(figure.Width, figure.Height * 2);
        room.Blit(figure, 0, 0);
        var turned = room.Rotated(degrees, cx, cy);
        var result = new PixelCanvas(figure.Width, figure.Height);
        result.Blit(turned, 0, figure.Height - 1 - Math.Max(0, turned.LowestOpaqueRow()));
        return result;
    }

    /// <summary>The hit flash: every pixel pushed to the light end of its ramp, ink kept.</summary>
    public static void Flash(PixelCanvas canvas)
    {
        canvas.Tint(c => c == Palette.Ink ? Palette.Red[1] : Palette.Step(Palette.Step(c, 2), 1));
    }

    /// <summary>Lets a figure fade out by clearing a growing share of its pixels in a dither pattern.</summary>
    public static void Dissolve(PixelCanvas canvas, float share)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (Light.DitherOn(share, x, y))
                {
                    canvas[x, y] = Rgba.Clear;
                }
            }
        }
    }
}
