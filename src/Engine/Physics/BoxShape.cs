/*
 * Keeps a box as a size and an offset and works out its four corners afresh on each request. The
 * outline takes them to world space through the entity's transform, while the native polygon is
 * built from the same corners and a given placement.
 */
using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Thornwick.Engine.Physics;

/// <summary>An upright rectangle centred on the entity plus <see cref="Shape.Offset"/>.</summary>
public sealed class BoxShape : Shape
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in the entity's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // Both sides are checked before anything is stored, so a rejected size leaves the old
            // one standing.
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X, nameof(value));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y, nameof(value));
            SetGeometry(ref _size, value);
        }
    }

    public override void GetWorldOutline(List<Vector2> points)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        WriteCorners(corners);
        foreach (var corner in corners)
        {
            var world = Entity.TransformPoint(new Vector3(corner, 0));
            points.Add(new Vector2(world.X, world.Y));
        }
    }

    internal override void CreateNativeShapes(ShapePlacement placement, List<AetherShape> into)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        WriteCorners(corners);
        into.Add(NativeShapes.Polygon(corners, placement));
    }

    /// <summary>
    /// Counter-clockwise from the lower left: size (2, 1) with no offset gives (-1, -0.5), (1,
    /// -0.5), (1, 0.5), (-1, 0.5).
    /// </summary>
    private void WriteCorners(Span<Vector2> corners)
    {
        var half = _size / 2;
        corners[0] = Offset + new Vector2(-half.X, -half.Y);
        corners[1] = Offset + new Vector2(half.X, -half.Y);
        corners[2] = Offset + new Vector2(half.X, half.Y);
        corners[3] = Offset + new Vector2(-half.X, half.Y);
    }
}
