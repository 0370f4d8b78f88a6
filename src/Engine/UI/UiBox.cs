using System.Numerics;

namespace Thornwick.Engine.UI;

/// <summary>An axis-aligned rectangle by its bottom-left corner and size, y up, in canvas units.</summary>
public readonly record struct UiBox(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Centre => Min + (Size / 2f);

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;

    /// <summary>The point at a fraction of the box, (0, 0) its bottom-left and (1, 1) its top-right.</summary>
    public Vector2 At(Vector2 fraction) => Min + (Size * fraction);
}
