/*
 * Keeps a checked copy of a polygon's corners, from which both the world-space outline and the
 * simulation's convex parts are made. New corners show in the outline at once, but reach a
 * registered shape's fixtures only when the queued rebuild runs.
 */
using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Thornwick.Engine.Physics;

/// <summary>
/// A simple polygon, convex or not, given by its corners in the entity's local space (plus
/// <see cref="Shape.Offset"/>). A concave outline is split into convex parts for the simulation.
/// </summary>
public sealed class PolygonShape : Shape
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count < 3)
            {
                throw new ArgumentException($"A polygon needs at least 3 corners; {value.Count} were given.", nameof(value));
            }

            // Checking and storing a copy means later edits to the caller's list cannot bypass the
            // area check or the rebuild.
            var copy = value.ToArray();
            if (!NativeShapes.HasArea(copy))
            {
                throw new ArgumentException("The polygon's corners enclose no area.", nameof(value));
            }

            _points = copy;
            if (IsRegistered)
            {
                World.Physics.QueueRebuild(this);
            }
        }
    }

    public override void GetWorldOutline(List<Vector2> points)
    {
        foreach (var point in _points)
        {
            // Offset is added before the transform: corner (0, 0.5) with offset (1, 0) goes in as
            // (1, 0.5, 0).
            var world = Entity.TransformPoint(new Vector3(point + Offset, 0));
            points.Add(new Vector2(world.X, world.Y));
        }
    }

    internal override void CreateNativeShapes(ShapePlacement placement, List<AetherShape> into)
    {
        // Up to 64 corners, 512 bytes, stay on the stack; longer outlines use the heap, so corner
        // count cannot overflow it.
        Span<Vector2> corners = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            corners[i] = _points[i] + Offset;
        }

        NativeShapes.ConvexParts(corners, placement, into);
    }
}
