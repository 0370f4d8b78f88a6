using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The symbols of the four controls (left, right, jump, attack), shared by the touch buttons
/// and the tutorial signs so a player learns one picture per control.
/// </summary>
public static class ControlIcon
{
    public static readonly IReadOnlyList<string> Controls = ["left", "right", "jump", "attack"];

    /// <summary>Draws the symbol filling a square box of the given size at (x, y).</summary>
    public static void Draw(PixelCanvas canvas, string control, float x, float y, float size, Rgba color)
    {
        (float X, float Y) At(float u, float v) => (x + (u * size), y + (v * size));
        switch (control)
        {
            case "left":
                canvas.FillPolygon([At(0.05f, 0.5f), At(0.5f, 0.1f), At(0.5f, 0.3f), At(0.95f, 0.3f), At(0.95f, 0.7f), At(0.5f, 0.7f), At(0.5f, 0.9f)], color);
                break;
            case "right":
                canvas.FillPolygon([At(0.95f, 0.5f), At(0.5f, 0.1f), At(0.5f, 0.3f), At(0.05f, 0.3f), At(0.05f, 0.7f), At(0.5f, 0.7f), At(0.5f, 0.9f)], color);
                break;
            case "jump":
                canvas.FillPolygon([At(0.5f, 0.02f), At(0.1f, 0.45f), At(0.32f, 0.45f), At(0.32f, 0.72f), At(0.68f, 0.72f), At(0.68f, 0.45f), At(0.9f, 0.45f)], color);
                canvas.FillPolygon([At(0.1f, 0.82f), At(0.9f, 0.82f), At(0.9f, 0.95f), At(0.1f, 0.95f)], color);
                break;
            case "attack":
                // A sword, point up and to the right.
                canvas.FillPolygon([At(0.95f, 0.05f), At(0.82f, 0.35f), At(0.36f, 0.8f), At(0.22f, 0.66f), At(0.67f, 0.2f)], color);
                canvas.FillPolygon([At(0.1f, 0.55f), At(0.2f, 0.47f), At(0.55f, 0.82f), At(0.45f, 0.92f)], color);
                canvas.FillPolygon([At(0.05f, 0.85f), At(0.2f, 0.72f), At(0.3f, 0.82f), At(0.15f, 0.97f)], color);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(control), control, "not one of the four controls");
        }
    }
}
