using nkast.Aether.Physics2D.Dynamics;
using Thornwick.Engine.Entities;
using Vector2 = System.Numerics.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Contact bookkeeping and callbacks: one pair per two shapes in contact, whichever side found
/// it, told to both sides when it begins and ends, and each step for triggers.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _pairs = new(RoomForPairs);
    private readonly List<ContactPair> _triggerPairs = new(RoomForPairs);
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _retiredPairs = new(RoomPerStep);
    private readonly List<ContactPair> _suspendedPairs = new(RoomPerStep);
    private readonly List<ContactEvent> _events = new(RoomPerStep);
    private ContactPair[] _stayScratch = new ContactPair[64];

    /// <summary>Pairs of each kind made with the world, so the contacts that begin in play find one ready.</summary>
    private const int StockedPairs = 64;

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
        if (pair.IsTrigger)
        {
            pair.TriggerIndex = _triggerPairs.Count;
            _triggerPairs.Add(pair);
        }

        a.Pairs.Add(pair);
        b.Pairs.Add(pair);
        _events.Add(new ContactEvent(pair, ContactEventKind.Began));
        return pair;
    }

    private void EndPair(ContactPair pair)
    {
        if (!pair.IsActive || pair.IsSuspended)
        {
            return;
        }

        pair.IsActive = false;
        _pairs.Remove(pair.Key);
        if (pair.TriggerIndex >= 0)
        {
            var last = _triggerPairs[^1];
            _triggerPairs[pair.TriggerIndex] = last;
            last.TriggerIndex = pair.TriggerIndex;
            _triggerPairs.RemoveAt(_triggerPairs.Count - 1);
            pair.TriggerIndex = -1;
        }

        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
        _events.Add(new ContactEvent(pair, ContactEventKind.Ended));
        _retiredPairs.Add(pair);
    }

    private void EndAllPairs(Shape shape)
    {
        for (var i = shape.Pairs.Count - 1; i >= 0; i--)
        {
            var pair = shape.Pairs[i];
            pair.IsSuspended = false;
            EndPair(pair);
        }
    }

    /// <summary>Rebuilds a shape's parts without telling anyone its contacts ended and began again.</summary>
    private void Rebuild(Shape shape)
    {
        foreach (var pair in shape.Pairs)
        {
            if (!pair.IsSuspended)
            {
                pair.IsSuspended = true;
                _suspendedPairs.Add(pair);
            }
        }

        Detach(shape);
        Attach(shape);
    }

    /// <summary>After a step, a rebuilt shape's pairs that its new parts no longer touch end.</summary>
    private void ResolveSuspendedPairs()
    {
        foreach (var pair in _suspendedPairs)
        {
            pair.IsSuspended = false;
            if (!pair.IsTouching)
            {
                EndPair(pair);
            }
        }

        _suspendedPairs.Clear();
    }

    /// <summary>
    /// Whether a pair is this wrapper's to find: every pair with a trigger in it (the simulation's
    /// own overlap test allocates on every call), and solid pairs without a dynamic body that a
    /// callback is wanted for. At least one side must have a body.
    /// </summary>
    private bool ShouldSearch(Shape shape, Shape other)
    {
        var body = shape.AttachedBody;
        var otherBody = other.AttachedBody;
        if (ReferenceEquals(shape.NativeBody, other.NativeBody) || (body is null && otherBody is null))
        {
            return false;
        }

        if (!shape.IsTrigger && !other.IsTrigger
            && (body?.Kind == BodyKind.Dynamic || otherBody?.Kind == BodyKind.Dynamic
                || (!WantsKinematicContacts(body) && !WantsKinematicContacts(otherBody))))
        {
            return false;
        }

        return Layers.Collide(shape.Entity.Layer, other.Entity.Layer);
    }

    /// <summary>Keeps triggers out of the simulation's contacts; their pairs are found and tested here.</summary>
    private static bool IsSolidPair(Fixture a, Fixture b) =>
        a.Tag is not Shape { IsTrigger: true } && b.Tag is not Shape { IsTrigger: true };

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
        var count = _triggerPairs.Count;
        if (_stayScratch.Length < count)
        {
            _stayScratch = new ContactPair[Math.Max(count, _stayScratch.Length * 2)];
        }

        _triggerPairs.CopyTo(_stayScratch);
        for (var i = 0; i < count; i++)
        {
            var pair = _stayScratch[i];
            if (pair.IsActive && pair.BeganStep != StepCount)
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

    private static void Stock<TPair>(Stack<TPair> pool)
        where TPair : new()
    {
        for (var i = 0; i < StockedPairs; i++)
        {
            pool.Push(new TPair());
        }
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
