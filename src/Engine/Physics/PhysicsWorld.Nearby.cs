using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Contacts the simulation leaves out: it only makes contacts where a dynamic body takes part.
/// Its broad phase still reports every pair of parts whose padded bounds begin to overlap, for
/// every body kind; the pairs worth a callback are kept here and tested whenever one side moves,
/// so parts that stand still cost nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, NearbyPair> _nearby = new(RoomForPairs);
    private readonly List<NearbyPair> _nearbyList = new(RoomForPairs);
    private readonly Stack<NearbyPair> _nearbyPool = new(RoomPerStep);
    private BroadphaseDelegate _addNativePair = null!;

    private void ListenToBroadPhase()
    {
        _addNativePair = _native.ContactManager.OnBroadphaseCollision;
        _native.ContactManager.OnBroadphaseCollision = OnBroadPhasePair;
    }

    private void OnBroadPhasePair(int proxyA, int proxyB)
    {
        _addNativePair(proxyA, proxyB);
        var broadPhase = _native.ContactManager.BroadPhase;
        var a = broadPhase.GetProxy(proxyA).Fixture;
        var b = broadPhase.GetProxy(proxyB).Fixture;

        // Most reports are solid pairs: the simulation's own where a dynamic body takes part, and
        // of no interest without one unless a kinematic side wants every contact. Leave those at once.
        if (!a.IsSensor && !b.IsSensor
            && (a.Body.BodyType == BodyType.Dynamic || b.Body.BodyType == BodyType.Dynamic
                || (!WantsKinematicContacts(a.Body.Tag as Body) && !WantsKinematicContacts(b.Body.Tag as Body))))
        {
            return;
        }

        if (a.Tag is not Shape shapeA || b.Tag is not Shape shapeB || !ShouldSearch(shapeA, shapeB))
        {
            return;
        }

        var key = NearbyPair.KeyOf(proxyA, proxyB);
        if (_nearby.ContainsKey(key))
        {
            return;
        }

        var pair = _nearbyPool.Count > 0 ? _nearbyPool.Pop() : new NearbyPair();
        pair.Reset(a, b, proxyA, proxyB);
        _nearby.Add(key, pair);
        _nearbyList.Add(pair);
    }

    /// <summary>Tests the kept pairs that moved; drops those whose padded bounds parted.</summary>
    private void TestNearbyPairs()
    {
        var broadPhase = _native.ContactManager.BroadPhase;
        for (var i = _nearbyList.Count - 1; i >= 0; i--)
        {
            // Parts that stood still can neither touch nor part, nor leave each other's padded bounds.
            var pair = _nearbyList[i];
            if (!pair.NeedsTest)
            {
                continue;
            }

            // Whether the pair counts changes only with what a resurvey follows (kinds, layers, flags).
            var shapeA = (Shape)pair.A.Tag;
            var shapeB = (Shape)pair.B.Tag;
            if (!pair.IsTested && !ShouldSearch(shapeA, shapeB))
            {
                DropNearby(i);
                continue;
            }

            pair.RecordTest();
            pair.BodyA.GetTransform(out Transform transformA);
            pair.BodyB.GetTransform(out Transform transformB);
            var touching = ConvexOverlap.Test(pair.A, ref transformA, pair.B, ref transformB, ConvexOverlap.TouchMargin);
            if (!touching && !broadPhase.TestOverlap(pair.ProxyA, pair.ProxyB))
            {
                DropNearby(i);
                continue;
            }

            if (touching != pair.IsTouching)
            {
                pair.IsTouching = touching;
                CountFoundContact(shapeA, shapeB, touching ? 1 : -1);
            }
        }
    }

    private void CountFoundContact(Shape a, Shape b, int change)
    {
        var pair = FindPair(a, b) ?? (change > 0 ? BeginPair(a, b) : null);
        if (pair is null)
        {
            return;
        }

        pair.FoundContacts += change;
        if (!pair.IsTouching)
        {
            EndPair(pair);
        }
    }

    private void DropNearby(int index)
    {
        var pair = _nearbyList[index];
        if (pair.IsTouching)
        {
            pair.IsTouching = false;
            CountFoundContact((Shape)pair.A.Tag, (Shape)pair.B.Tag, -1);
        }

        _nearby.Remove(pair.Key);
        _nearbyList[index] = _nearbyList[^1];
        _nearbyList.RemoveAt(_nearbyList.Count - 1);
        _nearbyPool.Push(pair);
    }

    /// <summary>Forgets the kept pairs of a shape whose parts are leaving the simulation.</summary>
    private void DropNearbyOf(Shape shape)
    {
        for (var i = _nearbyList.Count - 1; i >= 0; i--)
        {
            if (i < _nearbyList.Count && (ReferenceEquals(_nearbyList[i].A.Tag, shape) || ReferenceEquals(_nearbyList[i].B.Tag, shape)))
            {
                DropNearby(i);
            }
        }
    }

    /// <summary>Has the broad phase report a shape's pairs again, and its kept pairs tested, after a change that decides which pairs count.</summary>
    private void Resurvey(Shape shape)
    {
        foreach (var pair in _nearbyList)
        {
            if (ReferenceEquals(pair.A.Tag, shape) || ReferenceEquals(pair.B.Tag, shape))
            {
                pair.IsTested = false;
            }
        }

        var broadPhase = _native.ContactManager.BroadPhase;
        foreach (var fixture in shape.Fixtures)
        {
            for (var i = 0; i < fixture.ProxyCount; i++)
            {
                broadPhase.TouchProxy(fixture.Proxies[i].ProxyId);
            }
        }
    }

    internal void Resurvey(Body body)
    {
        foreach (var shape in body.Shapes)
        {
            Resurvey(shape);
        }
    }
}
