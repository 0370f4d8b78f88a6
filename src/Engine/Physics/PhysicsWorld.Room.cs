using nkast.Aether.Physics2D.Dynamics;
using Thornwick.Engine.Timing;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Room the simulation would otherwise make in the step that first needs it, made with the world
/// before anything is in it, so that none of it falls on a step in play.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Circles on each side of the warm-up meeting: each pair of them leaves one contact pooled.
    private const int WarmUpCirclesPerSide = 4;

    // Bodies and contacts the simulation's island arrays hold before they must grow, which would
    // otherwise fall on the first step of a level busier than any before it.
    private const int RoomForIslandBodies = 256;
    private const int RoomForIslandContacts = 64;

    private void MakeRoomInSimulation()
    {
        _native.Island.Reset(RoomForIslandBodies, RoomForIslandContacts, 0, _native.ContactManager);
        StockNativeContacts();
    }

    /// <summary>
    /// The simulation pools the contacts it ends, but makes a new one whenever more touch at once
    /// than ever before: a crate landing in play could be that moment. A dynamic and a static body,
    /// each a stack of overlapping circles, meet here for one step; every circle of one against
    /// every circle of the other is a contact, and all go to the pool as the circles are taken off
    /// again. The step sizes the solver's arrays, which the first step of a world made otherwise,
    /// and the removals run, once, the bookkeeping the simulation builds the first time a fixture
    /// leaves a body and a body leaves the simulation (else on the first spike retracting or ledge
    /// breaking). Taken off in the reverse order of their making, the circles leave the broad phase
    /// handing out its proxy numbers in the order a world that never held them would, so the pairs
    /// it reports, which it sorts by those numbers, come in the same order, and play runs the same.
    /// The step leaves behind only the length of the last step, by which the first step in play
    /// scales the pushes its contacts carry over, and a world's first contacts carry none.
    /// </summary>
    private void StockNativeContacts()
    {
        var mover = _native.CreateBody(bodyType: AetherBodyType.Dynamic);
        var ground = _native.CreateBody(bodyType: AetherBodyType.Static);
        var circles = new Fixture[2 * WarmUpCirclesPerSide];
        for (var i = 0; i < circles.Length; i++)
        {
            var side = i < WarmUpCirclesPerSide ? mover : ground;
            circles[i] = side.CreateFixture(new AetherCircle(1f, 1f));
        }

        _native.Step(FrameTime.FixedStep);
        for (var i = circles.Length - 1; i >= 0; i--)
        {
            circles[i].Body.Remove(circles[i]);
        }

        _native.Remove(ground);
        _native.Remove(mover);
    }
}
