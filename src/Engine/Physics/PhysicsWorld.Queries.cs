using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using Vector2 = System.Numerics.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Ray casts, box overlaps and box sweeps. Each query keeps its delegate and its scratch state in
/// fields, so asking costs no allocation. A layer passes a mask when bit L of the mask is set.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Rays longer than this are cut to it, so an endless ray still has an end point.</summary>
    public const float MaxQueryDistance = 100_000f;

    /// <summary>How many times a push-out undoes the deepest overlap, for a box squeezed between several.</summary>
    internal const int PushOutRounds = 4;

    /// <summary>The squared length of a push too small to be worth another round.</summary>
    internal const float NegligiblePush = 1e-8f;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly QueryReportFixtureDelegate _castCallback;
    private readonly QueryReportFixtureDelegate _pushCallback;
    private readonly QueryReportFixtureDelegate _gatherCallback;
    private readonly AetherPolygon _queryBox = new(new Vertices([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]), 1f);
    private int _queryMask;
    private bool _queryTriggers;
    private RayHit? _rayHit;
    private float _rayLength;
    private Shape[]? _overlapResults;
    private int _overlapCount;
    private Transform _queryTransform;
    private Body? _castIgnore;
    private SweptBox _castBox;
    private float _castFraction;
    private ShapeCastHit? _castHit;
    private Vector2 _deepestPush;
    private SolidSnapshot? _gatherInto;

    /// <summary>The first shape on a ray, leaving out "Ignore Raycast"; shapes containing the origin are not hit.</summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, out RayHit hit) =>
        RayCast(origin, direction, distance, Layers.DefaultQueryMask, out hit);

    /// <summary>The first shape on a ray whose layer is in <paramref name="layerMask"/>.</summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RayHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(distance > 0))
        {
            return false;
        }

        SyncPending();
        _rayLength = MathF.Min(distance, MaxQueryDistance);
        var end = origin + (Vector2.Normalize(direction) * _rayLength);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _rayHit = null;
        _native.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        if (_rayHit is not { } found)
        {
            return false;
        }

        hit = found;
        _rayHit = null;
        return true;
    }

    /// <summary>Shapes overlapping a box, each once, leaving out "Ignore Raycast".</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, Shape[] results) =>
        OverlapBox(center, size, angle, results, Layers.DefaultQueryMask);

    /// <summary>
    /// Writes the shapes on <paramref name="layerMask"/> that overlap a box (full size, turned by
    /// <paramref name="angle"/> degrees) into <paramref name="results"/>, each once, and returns how
    /// many it wrote: never more than the buffer holds.
    /// </summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, Shape[] results, int layerMask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !(size.X > 0) || !(size.Y > 0))
        {
            return 0;
        }

        SyncPending();
        var half = size / 2;
        var vertices = _queryBox.Vertices;
        vertices[0] = new(-half.X, -half.Y);
        vertices[1] = new(half.X, -half.Y);
        vertices[2] = new(half.X, half.Y);
        vertices[3] = new(-half.X, half.Y);
        _queryTransform = new Transform(center.ToAether(), Radians(angle));
        _queryBox.ComputeAABB(out var bounds, ref _queryTransform, 0);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _overlapResults = results;
        _overlapCount = 0;
        _native.QueryAABB(_overlapCallback, ref bounds);
        _overlapResults = null;
        return _overlapCount;
    }

    /// <summary>
    /// Sweeps an upright box from <paramref name="center"/> along <paramref name="direction"/> and
    /// reports the first solid shape on <paramref name="layerMask"/> it would touch. Shapes of
    /// <paramref name="ignore"/> and shapes the box already overlaps are passed through.
    /// </summary>
    public bool CastBox(Vector2 center, Vector2 size, Vector2 direction, float distance, int layerMask, Body? ignore, out ShapeCastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(distance > 0))
        {
            return false;
        }

        SyncPending();
        var motion = Vector2.Normalize(direction) * MathF.Min(distance, MaxQueryDistance);
        _castBox = new SweptBox(center, size / 2, motion);
        _castIgnore = ignore;
        _queryMask = layerMask;
        _castFraction = float.MaxValue;
        _castHit = null;
        var bounds = _castBox.Bounds;
        _native.QueryAABB(_castCallback, ref bounds);
        _castIgnore = null;
        if (_castHit is not { } found)
        {
            return false;
        }

        hit = found;
        _castHit = null;
        return true;
    }

    /// <summary>
    /// How far an upright box must move to stand clear of the solid shapes on
    /// <paramref name="layerMask"/> it overlaps (those of <paramref name="ignore"/> aside): the
    /// deepest overlap is undone first, a few times over, for a box squeezed between several.
    /// </summary>
    public Vector2 PushOut(Vector2 center, Vector2 size, int layerMask, Body? ignore)
    {
        SyncPending();
        var total = Vector2.Zero;
        _castIgnore = ignore;
        _queryMask = layerMask;
        for (var round = 0; round < PushOutRounds; round++)
        {
            _castBox = new SweptBox(center + total, size / 2, Vector2.Zero);
            _deepestPush = Vector2.Zero;
            var bounds = _castBox.Bounds;
            _native.QueryAABB(_pushCallback, ref bounds);
            if (_deepestPush.LengthSquared() < NegligiblePush)
            {
                break;
            }

            total += _deepestPush;
        }

        _castIgnore = null;
        return total;
    }

    internal void GatherSolids(SolidSnapshot into, AABB bounds, int layerMask, Body? ignore)
    {
        SyncPending();
        _gatherInto = into;
        _castIgnore = ignore;
        _queryMask = layerMask;
        _native.QueryAABB(_gatherCallback, ref bounds);
        _gatherInto = null;
        _castIgnore = null;
    }

    private bool Passes(Shape shape, bool includeTriggers) =>
        (includeTriggers || !shape.IsTrigger) && (_queryMask & shape.Entity.LayerBit) != 0;

    private float OnRayCandidate(Fixture fixture, nkast.Aether.Physics2D.Common.Vector2 point, nkast.Aether.Physics2D.Common.Vector2 normal, float fraction)
    {
        if (fixture.Tag is not Shape shape || !Passes(shape, _queryTriggers))
        {
            return -1;
        }

        _rayHit = new RayHit(point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, shape);
        return fraction;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Shape shape || !Passes(shape, _queryTriggers)
            || Array.IndexOf(_overlapResults!, shape, 0, _overlapCount) >= 0)
        {
            return true;
        }

        fixture.Body.GetTransform(out var transform);
        if (ConvexOverlap.Test(_queryBox, ref _queryTransform, fixture.Shape, ref transform, 0))
        {
            _overlapResults![_overlapCount++] = shape;
        }

        return _overlapCount < _overlapResults!.Length;
    }

    private bool OnPushCandidate(Fixture fixture)
    {
        if (IsSolidCandidate(fixture, out _)
            && _castBox.Penetration(fixture, out var push) && push.LengthSquared() > _deepestPush.LengthSquared())
        {
            _deepestPush = push;
        }

        return true;
    }

    /// <summary>A solid shape on the query's layers that is not part of the body the query leaves out.</summary>
    private bool IsSolidCandidate(Fixture fixture, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Shape? shape)
    {
        shape = fixture.Tag as Shape;
        return shape is not null && Passes(shape, includeTriggers: false)
            && (_castIgnore is null || !ReferenceEquals(shape.AttachedBody, _castIgnore));
    }

    private bool OnGatherCandidate(Fixture fixture)
    {
        if (IsSolidCandidate(fixture, out var shape))
        {
            _gatherInto!.Add(shape, fixture);
        }

        return true;
    }

    private bool OnCastCandidate(Fixture fixture)
    {
        if (IsSolidCandidate(fixture, out var shape)
            && _castBox.Against(fixture, out var fraction, out var normal) && fraction < _castFraction)
        {
            _castFraction = fraction;
            _castHit = new ShapeCastHit(fraction * _castBox.Length, normal, shape);
        }

        return true;
    }
}
