using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Thornwick.Engine.Physics;

/// <summary>
/// The solid shapes around a region, gathered once with their corners in world space, so the
/// several sweeps and push-outs a character makes in one step ask the physics world's tree once
/// instead of every time. Its queries answer as the world's own do: one that reaches outside the
/// gathered region, or asks for other layers, goes to the world. Gather again whenever the shapes
/// may have moved (each step); <see cref="Clear"/> sends everything to the world.
/// </summary>
public sealed class SolidSnapshot
{
    private static readonly int _cornersPerShape = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;

    private readonly PhysicsWorld _world;
    private readonly List<Shape> _shapes = new(16);
    private readonly List<int> _cornerCounts = new(16);
    private Vector2[] _corners = new Vector2[16 * _cornersPerShape];
    private Vector2 _min;
    private Vector2 _max;
    private int _mask;
    private Body? _ignore;
    private bool _gathered;

    public SolidSnapshot(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>How many shapes the last gathering found.</summary>
    public int Count => _shapes.Count;

    /// <summary>Takes in the solid shapes on <paramref name="layerMask"/> that reach into the box from <paramref name="min"/> to <paramref name="max"/>, those of <paramref name="ignore"/> aside.</summary>
    public void Gather(Vector2 min, Vector2 max, int layerMask, Body? ignore)
    {
        Clear();
        _min = min;
        _max = max;
        _mask = layerMask;
        _ignore = ignore;
        _world.GatherSolids(this, new AABB(min.ToAether(), max.ToAether()), layerMask, ignore);
        _gathered = true;
    }

    public void Clear()
    {
        _shapes.Clear();
        _cornerCounts.Clear();
        _gathered = false;
    }

    /// <summary>As <see cref="PhysicsWorld.CastBox"/>.</summary>
    public bool CastBox(Vector2 center, Vector2 size, Vector2 direction, float distance, int layerMask, Body? ignore, out ShapeCastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(distance > 0))
        {
            return false;
        }

        var box = new SweptBox(center, size / 2, Vector2.Normalize(direction) * MathF.Min(distance, PhysicsWorld.MaxQueryDistance));
        if (!Answers(box, layerMask, ignore))
        {
            return _world.CastBox(center, size, direction, distance, layerMask, ignore, out hit);
        }

        var nearest = float.MaxValue;
        for (var i = 0; i < _shapes.Count; i++)
        {
            if (box.Against(Corners(i), out var fraction, out var normal) && fraction < nearest)
            {
                nearest = fraction;
                hit = new ShapeCastHit(fraction * box.Length, normal, _shapes[i]);
            }
        }

        return nearest < float.MaxValue;
    }

    /// <summary>As <see cref="PhysicsWorld.PushOut"/>.</summary>
    public Vector2 PushOut(Vector2 center, Vector2 size, int layerMask, Body? ignore)
    {
        var total = Vector2.Zero;
        for (var round = 0; round < PhysicsWorld.PushOutRounds; round++)
        {
            var box = new SweptBox(center + total, size / 2, Vector2.Zero);
            if (!Answers(box, layerMask, ignore))
            {
                return _world.PushOut(center, size, layerMask, ignore);
            }

            var deepest = Vector2.Zero;
            for (var i = 0; i < _shapes.Count; i++)
            {
                if (box.Penetration(Corners(i), out var push) && push.LengthSquared() > deepest.LengthSquared())
                {
                    deepest = push;
                }
            }

            if (deepest.LengthSquared() < PhysicsWorld.NegligiblePush)
            {
                break;
            }

            total += deepest;
        }

        return total;
    }

    internal void Add(Shape shape, Fixture fixture)
    {
        var start = _shapes.Count * _cornersPerShape;
        if (start + _cornersPerShape > _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }

        fixture.Body.GetTransform(out var transform);
        _cornerCounts.Add(SweptBox.WorldCorners(fixture, ref transform, _corners.AsSpan(start, _cornersPerShape)));
        _shapes.Add(shape);
    }

    private ReadOnlySpan<Vector2> Corners(int index) => _corners.AsSpan(index * _cornersPerShape, _cornerCounts[index]);

    private bool Answers(SweptBox box, int layerMask, Body? ignore)
    {
        if (!_gathered || layerMask != _mask || !ReferenceEquals(ignore, _ignore))
        {
            return false;
        }

        var bounds = box.Bounds;
        return bounds.LowerBound.X >= _min.X && bounds.LowerBound.Y >= _min.Y
            && bounds.UpperBound.X <= _max.X && bounds.UpperBound.Y <= _max.Y;
    }
}
