using System.Numerics;

namespace Thornwick.Engine.Drawing;

/// <summary>The virtual screen's scale and top-left offset inside a window.</summary>
public readonly record struct ScreenFit(float Scale, Vector2 Offset)
{
    /// <summary>The identity fit of a window exactly the virtual screen's size.</summary>
    public static ScreenFit Exact => new(1f, Vector2.Zero);

    public Vector2 ToWindow(Vector2 virtualPoint) => (virtualPoint * Scale) + Offset;

    /// <summary>Maps a window point into virtual pixels; points on the bars fall outside 0–960 × 0–540.</summary>
    public Vector2 ToVirtual(Vector2 windowPoint) => Scale <= 0 ? new Vector2(-1f, -1f) : (windowPoint - Offset) / Scale;
}
