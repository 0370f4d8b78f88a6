using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Thornwick.Engine.Entities;
using Vector2 = System.Numerics.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Contact bookkeeping and callbacks. The simulation only makes contacts where a dynamic body
/// takes part; the pairs it leaves out (kinematic and static bodies, body-less shapes) are searched
/// here, but only around shapes that moved, since a pair of shapes that stood still cannot change.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _pairs = [];
    private readonly List<ContactPair> _activePairs = [];
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _retiredPairs = [];
    private readonly List<ContactEvent> _events = [];
    private readonly QueryReportFixtureDelegate _detectCallback;
    private ContactPair[] _stayScratch = new ContactPair[64];
    private int _generation;
    private Shape? _detectShape;
    private Fixture? _detectFixture;
    private Transform _detectTransform;

    internal int GetContacts(Body body, ContactFilter filter, Shape[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncPending();
        var count = 0;
        foreach (var shape in body.Shapes)
        {
            foreach (var pair in shape.Pairs)
            {
                var other = pair.OtherThan(shape);
                if (count == results.Length)
                {
                    return count;
                }

                if (filter.Accepts(other) && Array.IndexOf(results, other, 0, count) < 0)
                {
                    results[count++] = other;
                }
            }
        }

        return count;
    }

    private ContactPair? FindPair(Shape a, Shape b) => _pairs.GetValueOrDefault(ContactPair.KeyOf(a, b));

    private ContactPair BeginPair(Shape a, Shape b)
    {
        var pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        pair.Reset(a, b, a.IsTrigger || b.IsTrigger);
        pair.BeganStep = StepCount;
        pair.Normal = ApproximateNormal(a, b, out var point);
        pair.Point = point;
        _pairs.Add(pair.Key, pair);
        pair.ActiveIndex = _activePairs.Count;
        _activePairs.Add(pair);
        a.Pairs.Add(pair);
        b.Pairs.Add(pair);
        _events.Add(new ContactEvent(pair, ContactEventKind.Began));
        return pair;
    }

    private void EndPair(ContactPair pair)
    {
        if (pair.ActiveIndex < 0)
        {
            return;
        }

        _pairs.Remove(pair.Key);
        var last = _activePairs[^1];
        _activePairs[pair.ActiveIndex] = last;
        last.ActiveIndex = pair.ActiveIndex;
        _activePairs.RemoveAt(_activePairs.Count - 1);
        pair.ActiveIndex = -1;
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
        _events.Add(new ContactEvent(pair, ContactEventKind.Ended));
        _retiredPairs.Add(pair);
    }

    private void EndAllPairs(Shape shape)
    {
        for (var i = shape.Pairs.Count - 1; i >= 0; i--)
        {
            EndPair(shape.Pairs[i]);
        }
    }

    /// <summary>Finds touching pairs without a dynamic body around every non-dynamic shape that moved.</summary>
    private void DetectOwnContacts()
    {
        _generation++;
        foreach (var shape in _shapes)
        {
            if (shape.AttachedBody?.Kind == BodyKind.Dynamic || shape.NativeBody is not { } native)
            {
                continue;
            }

            var position = native.Position;
            var angle = native.Rotation;
            if (!shape.NeedsDetection && SamePose(position, angle, shape.DetectedPosition, shape.DetectedAngle))
            {
                continue;
            }

            shape.NeedsDetection = false;
            shape.DetectedPosition = position;
            shape.DetectedAngle = angle;
            shape.ActiveGeneration = _generation;
            _detectShape = shape;
            native.GetTransform(out _detectTransform);
            foreach (var fixture in shape.Fixtures)
            {
                _detectFixture = fixture;
                fixture.Shape.ComputeAABB(out var box, ref _detectTransform, 0);
                _native.QueryAABB(_detectCallback, ref box);
            }
        }

        _detectShape = null;
        _detectFixture = null;

        // A pair found earlier that neither side moved out of still stands; one whose mover no longer touches ends.
        for (var i = _activePairs.Count - 1; i >= 0; i--)
        {
            if (i >= _activePairs.Count)
            {
                continue;
            }

            var pair = _activePairs[i];
            if (pair.FoundTouching && pair.SeenGeneration != _generation
                && (pair.A.ActiveGeneration == _generation || pair.B.ActiveGeneration == _generation))
            {
                pair.FoundTouching = false;
                if (!pair.IsTouching)
                {
                    EndPair(pair);
                }
            }
        }
    }

    private bool OnDetectCandidate(Fixture fixture)
    {
        var shape = _detectShape!;
        if (fixture.Tag is not Shape other || ReferenceEquals(other, shape) || !ShouldSearch(shape, other))
        {
            return true;
        }

        var pair = FindPair(shape, other);
        if (pair?.SeenGeneration == _generation)
        {
            return true;
        }

        other.NativeBody!.GetTransform(out var otherTransform);
        if (!nkast.Aether.Physics2D.Collision.Collision.TestOverlap(_detectFixture!.Shape, 0, fixture.Shape, 0, ref _detectTransform, ref otherTransform))
        {
            return true;
        }

        pair ??= BeginPair(shape, other);
        pair.FoundTouching = true;
        pair.SeenGeneration = _generation;
        return true;
    }

    /// <summary>Whether a pair is this wrapper's to find: no dynamic body, a body on at least one side, a callback to make.</summary>
    private bool ShouldSearch(Shape shape, Shape other)
    {
        var body = shape.AttachedBody;
        var otherBody = other.AttachedBody;
        if (otherBody?.Kind == BodyKind.Dynamic || ReferenceEquals(shape.NativeBody, other.NativeBody)
            || (body is null && otherBody is null))
        {
            return false;
        }

        if (!shape.IsTrigger && !other.IsTrigger && !WantsKinematicContacts(body) && !WantsKinematicContacts(otherBody))
        {
            return false;
        }

        return Layers.Collide(shape.Entity.Layer, other.Entity.Layer);
    }

    private static bool WantsKinematicContacts(Body? body) => body is { Kind: BodyKind.Kinematic, FullKinematicContacts: true };

    /// <summary>The axis of least overlap between the two shapes' bounds, pointing from a to b.</summary>
    private static Vector2 ApproximateNormal(Shape a, Shape b, out Vector2 point)
    {
        BoundsOf(a, out var minA, out var maxA);
        BoundsOf(b, out var minB, out var maxB);
        var lower = Vector2.Max(minA, minB);
        var upper = Vector2.Min(maxA, maxB);
        point = (lower + upper) / 2;
        var overlap = upper - lower;
        var towards = ((minB + maxB) / 2) - ((minA + maxA) / 2);
        return overlap.X < overlap.Y
            ? new Vector2(towards.X < 0 ? -1 : 1, 0)
            : new Vector2(0, towards.Y < 0 ? -1 : 1);
    }

    private static void BoundsOf(Shape shape, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (shape.NativeBody is not { } native)
        {
            min = max = shape.Entity.Position2D;
            return;
        }

        native.GetTransform(out var transform);
        foreach (var fixture in shape.Fixtures)
        {
            fixture.Shape.ComputeAABB(out var box, ref transform, 0);
            min = Vector2.Min(min, box.LowerBound.ToNumerics());
            max = Vector2.Max(max, box.UpperBound.ToNumerics());
        }
    }

    /// <summary>Tells both sides of every change, then every trigger pair that goes on touching.</summary>
    private void DispatchContacts()
    {
        DispatchEvents();
        var count = _activePairs.Count;
        if (_stayScratch.Length < count)
        {
            _stayScratch = new ContactPair[Math.Max(count, _stayScratch.Length * 2)];
        }

        _activePairs.CopyTo(_stayScratch);
        for (var i = 0; i < count; i++)
        {
            var pair = _stayScratch[i];
            if (pair.IsTrigger && pair.ActiveIndex >= 0 && pair.BeganStep != StepCount)
            {
                NotifyBoth(pair, static (c, own, other, _) => c.RunTriggerStay(other));
            }
        }

        Array.Clear(_stayScratch, 0, count);
        DispatchEvents();
        foreach (var pair in _retiredPairs)
        {
            _pairPool.Push(pair);
        }

        _retiredPairs.Clear();
    }

    private void DispatchEvents()
    {
        // Callbacks may end more pairs (a shape disabled in a callback): those are told in this same loop.
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, kind) = _events[i];
            switch (kind, pair.IsTrigger)
            {
                case (ContactEventKind.Began, true):
                    NotifyBoth(pair, static (c, own, other, _) => c.RunTriggerEnter(other));
                    break;
                case (ContactEventKind.Ended, true):
                    NotifyBoth(pair, static (c, own, other, _) => c.RunTriggerExit(other));
                    break;
                case (ContactEventKind.Began, false):
                    NotifyBoth(pair, static (c, own, other, p) => c.RunCollisionBegin(CollisionFor(p, own, other)));
                    break;
                default:
                    NotifyBoth(pair, static (c, own, other, p) => c.RunCollisionEnd(CollisionFor(p, own, other)));
                    break;
            }
        }

        _events.Clear();
    }

    private static Collision CollisionFor(ContactPair pair, Shape own, Shape other) =>
        new(own, other, ReferenceEquals(own, pair.A) ? pair.Normal : -pair.Normal, pair.Point);

    private void NotifyBoth(ContactPair pair, Action<Component, Shape, Shape, ContactPair> callback)
    {
        NotifySide(pair.A, pair.B, pair, callback);
        NotifySide(pair.B, pair.A, pair, callback);
    }

    /// <summary>Calls the components of the shape's entity and, when it differs, of its body's entity.</summary>
    private void NotifySide(Shape own, Shape other, ContactPair pair, Action<Component, Shape, Shape, ContactPair> callback)
    {
        if (!own.IsRegistered)
        {
            return;
        }

        NotifyEntity(own.Entity, own, other, pair, callback);
        if (own.AttachedBody is { } body && !ReferenceEquals(body.Entity, own.Entity))
        {
            NotifyEntity(body.Entity, own, other, pair, callback);
        }
    }

    private void NotifyEntity(Entity entity, Shape own, Shape other, ContactPair pair, Action<Component, Shape, Shape, ContactPair> callback)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Callbacks & CallbackKinds.Contacts) == 0 || !component.IsLive)
            {
                continue;
            }

            try
            {
                callback(component, own, other, pair);
            }
            catch (Exception e)
            {
                _world.ReportFault(component, "contact callback", e);
            }
        }
    }
}
