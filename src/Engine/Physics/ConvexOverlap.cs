/*
 * Decides whether two convex parts touch, from their shapes, their bodies' transforms and a margin
 * in world units. Test picks the method by shape kind: two circles compare centre distance, a
 * circle and a polygon go through CircleTouches, and two polygons through PolygonsTouch, which
 * tries bounds before edge normals. Polygon corners are first moved into world space in stack
 * buffers, so a test allocates nothing on the heap and keeps no state between calls. A gap exactly
 * as wide as the margin still counts as touching.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Whether two convex parts overlap or come within a margin of each other, by separating axes. The
/// simulation has such a test too, but it allocates on every call, and this runs for every
/// candidate pair of every step.
/// </summary>
internal static class ConvexOverlap
{
    /// <summary>Parts this close count as touching, as resting contacts stay a hair apart.</summary>
    public const float TouchMargin = 2 * 0.01f;

    public static bool Test(Fixture a, ref Transform transformA, Fixture b, ref Transform transformB, float margin) =>
        Test(a.Shape, ref transformA, b.Shape, ref transformB, margin);

    public static bool Test(AetherShape a, ref Transform transformA, AetherShape b, ref Transform transformB, float margin)
    {
        if (a is AetherCircle circleA && b is AetherCircle circleB)
        {
            // Squared distances avoid a square root: radii 0.5 and 0.5 with margin 0.02 reach
            // 1.02, so centres 1.01 apart touch, as 1.0201 <= 1.0404.
            var reach = circleA.Radius + circleB.Radius + margin;
            return Vector2.DistanceSquared(Centre(circleA, ref transformA), Centre(circleB, ref transformB)) <= reach * reach;
        }

        // Holds whichever polygon is read first; one with more than MaxPolygonVertices corners
        // would run past its end and throw.
        Span<Vector2> corners = stackalloc Vector2[Settings.MaxPolygonVertices];
        if (a is AetherCircle circle)
        {
            // Whatever is not a circle is taken for a polygon, so another kind of shape fails at
            // this cast.
            var count = Corners((AetherPolygon)b, ref transformB, corners);
            return CircleTouches(Centre(circle, ref transformA), circle.Radius + margin, corners[..count]);
        }

        var countA = Corners((AetherPolygon)a, ref transformA, corners);
        if (b is AetherCircle other)
        {
            return CircleTouches(Centre(other, ref transformB), other.Radius + margin, corners[..countA]);
        }

        Span<Vector2> cornersB = stackalloc Vector2[Settings.MaxPolygonVertices];
        var countB = Corners((AetherPolygon)b, ref transformB, cornersB);
        return PolygonsTouch(corners[..countA], cornersB[..countB], margin);
    }

    /// <summary>Bounds first: apart bounds settle most pairs, and for two upright boxes they settle all.</summary>
    public static bool PolygonsTouch(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float margin)
    {
        var uprightA = Bounds(a, out var minA, out var maxA);
        var uprightB = Bounds(b, out var minB, out var maxB);
        // With margin 0.02, a ending at x = 1 and b starting at 1.03 are apart; starting at 1.01
        // they go on to the next check.
        if (minB.X - maxA.X > margin || minA.X - maxB.X > margin || minB.Y - maxA.Y > margin || minA.Y - maxB.Y > margin)
        {
            return false;
        }

        // Upright boxes equal their bounds, so nothing is left to test. Otherwise both outlines
        // must offer their normals, since the separating axis may belong to either.
        return (uprightA && uprightB) || (!HasGap(a, a, b, margin) && !HasGap(b, a, b, margin));
    }

    /// <summary>The corners' bounds, and whether the corners are an upright rectangle that fills them.</summary>
    private static bool Bounds(ReadOnlySpan<Vector2> corners, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }

        if (corners.Length != 4)
        {
            return false;
        }

        foreach (var corner in corners)
        {
            // Exact comparison works because min and max are copied from these same corners; a
            // slightly turned box fails it and takes the full axis test.
            if ((corner.X != min.X && corner.X != max.X) || (corner.Y != min.Y && corner.Y != max.Y))
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 Centre(AetherCircle circle, ref Transform transform) =>
        Transform.Multiply(circle.Position, ref transform).ToNumerics();

    /// <summary>
    /// Writes world-space corners in the polygon's own order and returns how many; callers slice to
    /// that count, as the rest of the buffer is not theirs to read.
    /// </summary>
    public static int Corners(AetherPolygon polygon, ref Transform transform, Span<Vector2> corners)
    {
        var vertices = polygon.Vertices;
        for (var i = 0; i < vertices.Count; i++)
        {
            corners[i] = Transform.Multiply(vertices[i], ref transform).ToNumerics();
        }

        return vertices.Count;
    }

    /// <summary>Whether an edge normal of <paramref name="edges"/> separates the two outlines by more than the margin.</summary>
    private static bool HasGap(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float margin)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            var axis = new Vector2(edge.Y, -edge.X);
            var length = axis.Length();
            // Coinciding corners give an edge without direction, and dividing by its length would
            // spoil the projections.
            if (length < 1e-9f)
            {
                continue;
            }

            // Unit length keeps the projected gap in world units, comparable with the margin.
            axis /= length;
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (minB - maxA > margin || minA - maxB > margin)
            {
                return true;
            }
        }

        return false;
    }

    public static void Project(ReadOnlySpan<Vector2> corners, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var corner in corners)
        {
            var p = Vector2.Dot(corner, axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
    }

    /// <summary>
    /// Needs the corners counter-clockwise, as NativeShapes winds them; reach is the radius with
    /// the margin already added.
    /// </summary>
    private static bool CircleTouches(Vector2 centre, float reach, ReadOnlySpan<Vector2> polygon)
    {
        var inside = true;
        var nearest = float.MaxValue;
        for (var i = 0; i < polygon.Length; i++)
        {
            var from = polygon[i];
            var to = polygon[(i + 1) % polygon.Length];
            var edge = to - from;
            // A negative cross product puts the centre right of the edge, hence outside: for the
            // edge (0,0) to (2,0) and centre (1,-1) it is -2.
            if ((edge.X * (centre.Y - from.Y)) - (edge.Y * (centre.X - from.X)) < 0)
            {
                inside = false;
            }

            // Clamping keeps the nearest point on the edge: for (0,0) to (2,0) and centre (3,1),
            // 6/4 becomes 1, giving the corner (2,0). The floor on the divisor prevents 0/0 on an
            // empty edge.
            var along = Math.Clamp(Vector2.Dot(centre - from, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0, 1);
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(centre, from + (edge * along)));
        }

        // A small circle deep inside a large polygon is beyond reach of every edge, so the inside
        // flag must count by itself.
        return inside || nearest <= reach * reach;
    }
}
