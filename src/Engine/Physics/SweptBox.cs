using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using Vector2 = System.Numerics.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>
/// An upright box moving in a straight line, tested against convex shapes by separating axes:
/// on every axis the box and the shape are apart outside one interval of the motion, and they
/// first touch where the last of those intervals opens.
/// </summary>
internal readonly struct SweptBox
{
    /// <summary>Overlaps shallower than this at the start still block, so float noise cannot sink a box into the ground.</summary>
    private const float StartTolerance = 1e-3f;

    private static readonly float _circleCorner = 1f / MathF.Cos(MathF.PI / 8);

    private readonly Vector2 _center;
    private readonly Vector2 _half;
    private readonly Vector2 _motion;

    public SweptBox(Vector2 center, Vector2 half, Vector2 motion)
    {
        _center = center;
        _half = half;
        _motion = motion;
        Length = motion.Length();
    }

    public float Length { get; }

    public AABB Bounds
    {
        get
        {
            var end = _center + _motion;
            var min = Vector2.Min(_center, end) - _half;
            var max = Vector2.Max(_center, end) + _half;
            return new AABB(min.ToAether(), max.ToAether());
        }
    }

    /// <summary>The fraction of the motion at which the box first touches the fixture, and the surface normal there.</summary>
    public bool Against(Fixture fixture, out float fraction, out Vector2 normal)
    {
        fixture.Body.GetTransform(out var transform);
        Span<Vector2> corners = stackalloc Vector2[Settings.MaxPolygonVertices];
        var count = WorldCorners(fixture, ref transform, corners);
        return Against(corners[..count], out fraction, out normal);
    }

    public bool Against(ReadOnlySpan<Vector2> polygon, out float fraction, out Vector2 normal)
    {
        fraction = 0;
        normal = default;
        var enter = float.MinValue;
        var exit = float.MaxValue;
        var enterAxis = Vector2.Zero;
        if (!Narrow(Vector2.UnitX, polygon, ref enter, ref exit, ref enterAxis)
            || !Narrow(Vector2.UnitY, polygon, ref enter, ref exit, ref enterAxis))
        {
            return false;
        }

        for (var i = 0; i < polygon.Length; i++)
        {
            var edge = polygon[(i + 1) % polygon.Length] - polygon[i];
            var axis = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            if (!Narrow(axis, polygon, ref enter, ref exit, ref enterAxis))
            {
                return false;
            }
        }

        if (enter > 1 || exit <= 0 || enter * Length < -StartTolerance)
        {
            return false;
        }

        fraction = MathF.Max(0, enter);
        normal = Vector2.Dot(enterAxis, _motion) > 0 ? -enterAxis : enterAxis;
        return true;
    }

    /// <summary>For a box overlapping the fixture: the shortest move that separates them.</summary>
    public bool Penetration(Fixture fixture, out Vector2 push)
    {
        fixture.Body.GetTransform(out var transform);
        Span<Vector2> corners = stackalloc Vector2[Settings.MaxPolygonVertices];
        var count = WorldCorners(fixture, ref transform, corners);
        return Penetration(corners[..count], out push);
    }

    public bool Penetration(ReadOnlySpan<Vector2> polygon, out Vector2 push)
    {
        push = default;
        var depth = float.MaxValue;
        if (!Deepen(Vector2.UnitX, polygon, ref depth, ref push) || !Deepen(Vector2.UnitY, polygon, ref depth, ref push))
        {
            return false;
        }

        for (var i = 0; i < polygon.Length; i++)
        {
            var edge = polygon[(i + 1) % polygon.Length] - polygon[i];
            if (!Deepen(Vector2.Normalize(new Vector2(edge.Y, -edge.X)), polygon, ref depth, ref push))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps the axis of least overlap; false when the axis separates the two.</summary>
    private bool Deepen(Vector2 axis, ReadOnlySpan<Vector2> polygon, ref float depth, ref Vector2 push)
    {
        ProjectBox(axis, out var boxMin, out var boxMax);
        ConvexOverlap.Project(polygon, axis, out var shapeMin, out var shapeMax);
        var outUp = shapeMax - boxMin;
        var outDown = boxMax - shapeMin;
        if (outUp <= 0 || outDown <= 0)
        {
            return false;
        }

        if (MathF.Min(outUp, outDown) < depth)
        {
            depth = MathF.Min(outUp, outDown);
            push = outUp < outDown ? axis * outUp : -axis * outDown;
        }

        return true;
    }

    private void ProjectBox(Vector2 axis, out float min, out float max)
    {
        var centre = Vector2.Dot(_center, axis);
        var reach = (_half.X * MathF.Abs(axis.X)) + (_half.Y * MathF.Abs(axis.Y));
        min = centre - reach;
        max = centre + reach;
    }

    internal static int WorldCorners(Fixture fixture, ref Transform transform, Span<Vector2> corners)
    {
        if (fixture.Shape is AetherPolygon polygon)
        {
            return ConvexOverlap.Corners(polygon, ref transform, corners);
        }

        // A disc as the octagon around it: close enough for a character's feet, and convex.
        var circle = (AetherCircle)fixture.Shape;
        var centre = Transform.Multiply(circle.Position, ref transform).ToNumerics();
        var reach = circle.Radius * _circleCorner;
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos((i * MathF.PI / 4) + (MathF.PI / 8));
            corners[i] = centre + (new Vector2(cos, sin) * reach);
        }

        return 8;
    }

    /// <summary>Narrows the interval of touching along one axis; false when the box never touches the shape on it.</summary>
    private bool Narrow(Vector2 axis, ReadOnlySpan<Vector2> polygon, ref float enter, ref float exit, ref Vector2 enterAxis)
    {
        ProjectBox(axis, out var boxMin, out var boxMax);
        ConvexOverlap.Project(polygon, axis, out var shapeMin, out var shapeMax);
        var speed = Vector2.Dot(_motion, axis);
        if (MathF.Abs(speed) < 1e-9f)
        {
            return boxMax > shapeMin && boxMin < shapeMax;
        }

        var t0 = speed > 0 ? (shapeMin - boxMax) / speed : (shapeMax - boxMin) / speed;
        var t1 = speed > 0 ? (shapeMax - boxMin) / speed : (shapeMin - boxMax) / speed;
        if (t0 > enter)
        {
            enter = t0;
            enterAxis = axis;
        }

        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }
}
