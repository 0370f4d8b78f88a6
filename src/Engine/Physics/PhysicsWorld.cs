using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Thornwick.Engine.Physics;

/// <summary>
/// The 2D physics of one <see cref="World"/>: bodies, shapes, layers, gravity, the fixed step
/// with its trigger and collision callbacks, and queries. The simulation underneath is an
/// implementation detail; nothing of it shows outside this folder.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSimulation
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    // Room made up front in the lists a step fills and empties, so that a busier step than any
    // before it (many coins taken at once, a ledge breaking) does not grow them in play.
    private const int RoomPerStep = 64;

    // Room for the pairs of shapes in contact or near each other at once, for the same reason.
    private const int RoomForPairs = 256;

    private readonly World _world;
    private readonly AetherWorld _native;

    public PhysicsWorld(World world)
    {
        _world = world;
        Layers = new PhysicsLayers(world.Layers);
        _native = new AetherWorld(DefaultGravity.ToAether());
        _native.ContactManager.BeginContact = OnNativeContactBegan;
        _native.ContactManager.EndContact = OnNativeContactEnded;
        _native.ContactManager.ContactFilter = IsSolidPair;
        Layers.Changed += RefilterAll;
        Stock(_pairPool);
        Stock(_nearbyPool);
        MakeRoomInSimulation();
        ListenToBroadPhase();
        _rayCallback = OnRayCandidate;
        _overlapCallback = OnOverlapCandidate;
        _castCallback = OnCastCandidate;
        _pushCallback = OnPushCandidate;
        _gatherCallback = OnGatherCandidate;
    }

    public PhysicsLayers Layers { get; }

    /// <summary>Acceleration of every dynamic body, in world units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _native.Gravity.ToNumerics();
        set => _native.Gravity = value.ToAether();
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Bodies the simulation holds, switched-off ones and shapes' stand-ins included; it walks
    /// them all each step, so a count that grows with every level loaded is a leak.
    /// </summary>
    public int SimulatedBodyCount => _native.BodyList.Count;

    /// <summary>
    /// One fixed step: code moves are handed to the simulation, the simulation steps, entities take
    /// their bodies' places, the pairs the simulation leaves out are tested, and the contact
    /// callbacks run.
    /// </summary>
    public void Step(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        StepCount++;
        SyncPending();
        PrepareBodies(seconds);
        _native.Step(seconds);
        FinishBodies();
        TestNearbyPairs();
        ResolveSuspendedPairs();
        DispatchContacts();
    }

    private bool OnNativeContactBegan(Contact contact)
    {
        if (contact.FixtureA.Tag is Shape a && contact.FixtureB.Tag is Shape b)
        {
            var pair = FindPair(a, b) ?? BeginPair(a, b);
            pair.NativeContacts++;
        }

        return true;
    }

    private void OnNativeContactEnded(Contact contact)
    {
        if (contact.FixtureA.Tag is Shape a && contact.FixtureB.Tag is Shape b && FindPair(a, b) is { NativeContacts: > 0 } pair)
        {
            pair.NativeContacts--;
            if (!pair.IsTouching)
            {
                EndPair(pair);
            }
        }
    }
}
