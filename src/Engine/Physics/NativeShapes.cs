/*
 * Places outlines with a ShapePlacement, winds them counter-clockwise and builds simulation
 * polygons of one shared density. Polygon makes a single shape from an outline, while ConvexParts
 * splits those that are concave or have too many corners. HasArea measures an outline as given,
 * before any placement.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>Turns our outlines into the simulation's convex polygons.</summary>
internal static class NativeShapes
{
    public const float Density = 1f;

    /// <summary>
    /// Does not split or check, so the caller must pass a convex outline of at most
    /// MaxPolygonVertices corners.
    /// </summary>
    public static AetherPolygon Polygon(ReadOnlySpan<Vector2> corners, ShapePlacement placement)
    {
        var vertices = new Vertices(corners.Length);
        foreach (var corner in corners)
        {
            vertices.Add(placement.Apply(corner).ToAether());
        }

        vertices.ForceCounterClockWise();
        return new AetherPolygon(vertices, Density);
    }

    /// <summary>Adds one polygon for a small convex outline, or the convex parts of any other.</summary>
    public static void ConvexParts(ReadOnlySpan<Vector2> corners, ShapePlacement placement, List<AetherShape> into)
    {
        var vertices = new Vertices(corners.Length);
        foreach (var corner in corners)
        {
            vertices.Add(placement.Apply(corner).ToAether());
        }

        vertices.ForceCounterClockWise();
        // The corner limit matters as much as convexity: ConvexOverlap sizes its buffers by it.
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            into.Add(new AetherPolygon(vertices, Density));
            return;
        }

        // Parts are appended to the list, which is not cleared first.
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            into.Add(new AetherPolygon(part, Density));
        }
    }

    public static bool HasArea(ReadOnlySpan<Vector2> corners)
    {
        var twiceArea = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            // Shoelace sum: the triangle (0,0), (1,0), (0,1) gives 1, twice its area. Clockwise
            // outlines come out negative, hence the Abs below; fewer than three corners sum to
            // zero and have no area.
            twiceArea += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(twiceArea) > 1e-6f;
    }
}
