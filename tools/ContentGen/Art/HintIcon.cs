using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// Symbols for lessons that are not a control: the horned head of the boss, which marks the gate
/// it keeps shut, and the floor lever that starts a machine. Signs, hint pictures and the gate's
/// seal share them, so the player links what they show.
/// </summary>
public static class HintIcon
{
    public static readonly IReadOnlyList<string> Hints = ["boss", "switch"];

    /// <summary>Draws the symbol filling a square box at (x, y); <paramref name="cut"/> shows through its eyes.</summary>
    public static void Draw(PixelCanvas canvas, string hint, float x, float y, float size, Rgba color, Rgba cut)
    {
        (float X, float Y) At(float u, float v) => (x + (u * size), y + (v * size));
        switch (hint)
        {
            case "boss":
                canvas.FillPolygon([At(0.3f, 0.5f), At(0.06f, 0.05f), At(0.44f, 0.4f)], color);
                canvas.FillPolygon([At(0.7f, 0.5f), At(0.94f, 0.05f), At(0.56f, 0.4f)], color);
                canvas.FillEllipse(At(0.5f, 0.62f).X, At(0.5f, 0.62f).Y, size * 0.3f, size * 0.3f, color);
                canvas.FillPolygon([At(0.3f, 0.56f), At(0.7f, 0.56f), At(0.66f, 0.66f), At(0.34f, 0.66f)], cut);
                break;
            case "switch":
                canvas.FillPolygon([At(0.44f, 0.78f), At(0.72f, 0.28f), At(0.82f, 0.34f), At(0.56f, 0.82f)], color);
                canvas.FillEllipse(At(0.78f, 0.26f).X, At(0.78f, 0.26f).Y, size * 0.13f, size * 0.13f, color);
                canvas.FillRect((int)At(0.16f, 0.76f).X, (int)At(0.16f, 0.76f).Y, (int)(size * 0.68f), (int)(size * 0.2f), color);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(hint), hint, "not one of the hints");
        }
    }
}
