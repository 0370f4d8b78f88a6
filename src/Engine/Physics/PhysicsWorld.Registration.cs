/*
 * Binds shapes to simulation bodies and unbinds them again as bodies and shapes come and go. An
 * entity's PhysicsAnchor records its body and shapes, and FindBody climbs those anchors to decide
 * which body a shape belongs to. AddShape leads to Attach, which revives fixtures left from an
 * earlier switch-off or builds new ones; RemoveShape leads to Detach, which discards them or sets
 * them aside. AddBody and RemoveBody change what FindBody returns, then rebuild the shapes
 * affected. NativeBody, OwnsNativeBody, ParkedBody and KeptOn on the shape carry its state between
 * these calls.
 */
using Thornwick.Engine.Collections;
using Thornwick.Engine.Entities;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Category = nkast.Aether.Physics2D.Dynamics.Category;

namespace Thornwick.Engine.Physics;

/// <summary>Bodies and shapes joining and leaving the simulation, and shapes finding their body.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Body> _bodies = [];
    private readonly List<Shape> _shapes = [];
    private readonly List<Shape> _scratchShapes = [];
    private readonly List<AetherShape> _scratchNative = [];
    /// <summary>
    /// Starts at 1 because AddShape reads an Id of 0 as "not numbered yet".
    /// </summary>
    private int _nextShapeId = 1;

    internal void AddBody(Body body)
    {
        var entity = body.Entity;
        var native = _native.CreateBody(entity.Position2D.ToAether(), Radians(entity.Rotation), Body.ToNative(body.Kind));
        body.Configure(native);
        // Must come before the loop below: FindBody sees a body only through its entity's anchor,
        // so without this no shape would resolve to the new body.
        AnchorOf(entity).Body = body;
        _bodies.Add(body);

        // Shapes below that were enabled first, or that stood with a body further up, belong to this one now.
        _scratchShapes.Clear();
        entity.GetComponentsInChildren(_scratchShapes);
        foreach (var shape in _scratchShapes)
        {
            // The FindBody test spares shapes with a nearer body: with bodies on both a root and
            // its child, a shape under the child stays with the child's.
            if (shape.IsRegistered && !ReferenceEquals(shape.AttachedBody, body) && ReferenceEquals(FindBody(shape.Entity), body))
            {
                Rebuild(shape);
            }
        }
    }

    internal void RemoveBody(Body body)
    {
        // Native is cleared at the end of a removal, so a second call stops here.
        if (body.Native is not { } native)
        {
            return;
        }

        var anchor = body.Entity.PhysicsAnchor;
        if (anchor is not null)
        {
            // Cleared before the shapes are handled, so that FindBody passes over this body and
            // yields one further up, or null.
            anchor.Body = null;
        }

        // A snapshot, because Detach takes shapes off body.Shapes during the loop.
        using (var shapes = PooledSnapshot<Shape>.Of(body.Shapes))
        {
            foreach (var shape in shapes.Items)
            {
                // A shape going away with its body (a ledge that breaks) needs no body of its own for its last moment.
                if (shape.Entity.IsDestroyPending || !shape.Entity.ActiveInHierarchy)
                {
                    // The shape stays registered with no native body; when RemoveShape comes
                    // later, its own Detach returns at once and the rest of the cleanup still
                    // runs.
                    Detach(shape);
                }
                else
                {
                    Rebuild(shape);
                }
            }
        }

        _bodies.RemoveSame(body);
        // Only after the loop, since Detach still removes fixtures from this native body.
        _native.Remove(native);
        body.Native = null;
        ReleaseAnchorIfEmpty(anchor);
    }

    internal void AddShape(Shape shape)
    {
        if (shape.Id == 0)
        {
            shape.Id = _nextShapeId++;
        }

        shape.IsRegistered = true;
        _shapes.Add(shape);
        AnchorOf(shape.Entity).Shapes.Add(shape);
        Attach(shape);
    }

    internal void RemoveShape(Shape shape, bool park = false)
    {
        if (!shape.IsRegistered)
        {
            return;
        }

        // Detach ends just the pairs that no longer touch once its fixtures are gone; EndAllPairs
        // then deals with what is left.
        Detach(shape, park);
        EndAllPairs(shape);
        shape.IsRegistered = false;
        _shapes.Remove(shape);
        // Withdraws a waiting rebuild, so none is left for a shape that is no longer registered.
        _rebuildQueue.Remove(shape);
        var anchor = shape.Entity.PhysicsAnchor;
        anchor?.Shapes.Remove(shape);
        ReleaseAnchorIfEmpty(anchor);
    }

    internal void QueueRebuild(Shape shape)
    {
        if (!_rebuildQueue.Contains(shape))
        {
            _rebuildQueue.Add(shape);
        }
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    /// <summary>The nearest live body on the entity or above it.</summary>
    private static Body? FindBody(Entity entity)
    {
        // Starts at the entity itself, so its own body wins over a parent's.
        for (var e = entity; e is not null; e = e.Parent)
        {
            if (e.PhysicsAnchor?.Body is { } body)
            {
                return body;
            }
        }

        return null;
    }

    private PhysicsAnchor AnchorOf(Entity entity) => entity.PhysicsAnchor ??= new PhysicsAnchor(this, entity);

    private static void ReleaseAnchorIfEmpty(PhysicsAnchor? anchor)
    {
        // The pattern also turns away null, so callers may pass an entity's anchor unchecked.
        // HoldsShape comes last because it scans the components.
        if (anchor is { IsEmpty: true, IsQueued: false } && !HoldsShape(anchor.Entity))
        {
            anchor.Entity.PhysicsAnchor = null;
        }
    }

    // A shape only switched off is likely switched on again in play (spikes, bullets): its entity keeps the anchor.
    private static bool HoldsShape(Entity entity)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Shape { IsRemoved: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Builds the shape's fixtures on its body, or on a static stand-in when it has none.</summary>
    private void Attach(Shape shape)
    {
        var body = FindBody(shape.Entity);
        if (shape.ParkedBody is { } parked)
        {
            if (body is null)
            {
                Unpark(shape, parked);
                return;
            }

            ForgetParked(shape);
        }
        else if (shape.KeptOn is { } kept)
        {
            // Fixture geometry is built for one placement, so reuse needs the same native body and
            // an equal placement. A shape kept at offset (1, 0) and since moved to (2, 0) is
            // rebuilt. With no body above, the left side is null and the test fails.
            if (body?.Native == kept && PlacementOnBody(shape, body) == shape.Placement)
            {
                Reattach(shape, body, kept);
                return;
            }

            ForgetParked(shape);
        }

        AetherBody native;
        if (body?.Native is { } bodyNative)
        {
            native = bodyNative;
            shape.AttachedBody = body;
            shape.OwnsNativeBody = false;
            shape.Placement = PlacementOnBody(shape, body);
            body.Shapes.Add(shape);
        }
        else
        {
            native = _native.CreateBody(shape.Entity.Position2D.ToAether(), Radians(shape.Entity.Rotation), AetherBodyType.Static);
            native.Tag = shape;
            native.IgnoreCCD = true;
            shape.AttachedBody = null;
            shape.OwnsNativeBody = true;
            shape.Placement = ShapePlacement.Identity(Scale2D(shape.Entity));
        }

        shape.NativeBody = native;
        _scratchNative.Clear();
        shape.CreateNativeShapes(shape.Placement, _scratchNative);
        foreach (var nativeShape in _scratchNative)
        {
            var fixture = native.CreateFixture(nativeShape);
            // The way back from a fixture to its shape: pair tracking and queries skip fixtures
            // whose Tag is not a Shape.
            fixture.Tag = shape;
            fixture.IsSensor = shape.IsTrigger;
            fixture.Friction = shape.Friction;
            fixture.Restitution = shape.Bounciness;
            shape.Fixtures.Add(fixture);
        }

        // Follows the loop because it sets the filter on what is in shape.Fixtures by then.
        ApplyFilter(shape);
        body?.ApplyMass();
    }

    /// <summary>Builds a switched-off shape's fixtures and parks them as switching it off would.</summary>
    internal void Park(Shape shape)
    {
        // Leaves the shape unregistered but with an Id, and with KeptOn set if a body was found or
        // ParkedBody if not, so the first switching on can reuse the fixtures.
        AddShape(shape);
        RemoveShape(shape, park: true);
    }

    /// <summary>Lets go of a switched-off shape's kept fixtures (and its parked stand-in body) for good: the shape is destroyed or reshaped.</summary>
    internal void ForgetParked(Shape shape)
    {
        // Detach sets ParkedBody or KeptOn according to who owned the native body, so one branch
        // is enough. Kept fixtures have already left their body and need only be dropped. With
        // neither set nothing happens, and an attached shape keeps its fixtures.
        if (shape.ParkedBody is { } parked)
        {
            shape.ParkedBody = null;
            shape.Fixtures.Clear();
            _native.Remove(parked);
        }
        else if (shape.KeptOn is not null)
        {
            shape.KeptOn = null;
            shape.Fixtures.Clear();
        }
    }

    /// <summary>Puts a switched-off shape's kept fixtures back on the body they came off, unchanged.</summary>
    private void Reattach(Shape shape, Body body, AetherBody native)
    {
        // Must be cleared: a stale value would make a later Detach without parking leave the old
        // fixtures in the list. The same goes for ParkedBody in Unpark.
        shape.KeptOn = null;
        shape.AttachedBody = body;
        shape.OwnsNativeBody = false;
        shape.NativeBody = native;
        body.Shapes.Add(shape);
        foreach (var fixture in shape.Fixtures)
        {
            native.Add(fixture);
            // Set again because these may have changed while the shape was off; the geometry and
            // Placement are reused as they are.
            fixture.IsSensor = shape.IsTrigger;
            fixture.Friction = shape.Friction;
            fixture.Restitution = shape.Bounciness;
        }

        ApplyFilter(shape);
        body.ApplyMass();
    }

    private void Unpark(Shape shape, AetherBody parked)
    {
        shape.ParkedBody = null;
        parked.SetTransform(shape.Entity.Position2D.ToAether(), Radians(shape.Entity.Rotation));
        parked.Enabled = true;
        shape.AttachedBody = null;
        shape.OwnsNativeBody = true;
        shape.NativeBody = parked;
        foreach (var fixture in shape.Fixtures)
        {
            fixture.IsSensor = shape.IsTrigger;
            fixture.Friction = shape.Friction;
            fixture.Restitution = shape.Bounciness;
        }

        ApplyFilter(shape);
    }

    private void Detach(Shape shape, bool park = false)
    {
        // No native body means already detached, which makes a repeated call harmless.
        if (shape.NativeBody is not { } native)
        {
            return;
        }

        // Goes first, while the fixtures are still in place: kept pairs hold fixtures and proxy
        // numbers that TestNearbyPairs would otherwise go on using.
        DropNearbyOf(shape);
        if (shape.OwnsNativeBody && park)
        {
            // Out of the simulation but kept whole: switching the shape on again only re-enters it.
            native.Enabled = false;
            shape.ParkedBody = native;
        }
        else if (shape.OwnsNativeBody)
        {
            _native.Remove(native);
        }
        else
        {
            foreach (var fixture in shape.Fixtures)
            {
                native.Remove(fixture);
            }

            // Kept for switching on again on the same body: spikes and flames switch their colliders in play.
            if (park)
            {
                shape.KeptOn = native;
            }
        }

        // The list survives only for a parked or kept shape; otherwise it is emptied, so the next
        // Attach does not add to old fixtures.
        if (shape.ParkedBody is null && shape.KeptOn is null)
        {
            shape.Fixtures.Clear();
        }

        shape.AttachedBody?.Shapes.Remove(shape);
        // After the shape has left the body's list and before AttachedBody is cleared, as the call
        // goes through it.
        shape.AttachedBody?.ApplyMass();
        shape.AttachedBody = null;
        shape.NativeBody = null;
        shape.OwnsNativeBody = false;

        // The simulation has ended its own contacts of the removed fixtures; end the ones found here too.
        using var pairs = PooledSnapshot<ContactPair>.Of(shape.Pairs);
        foreach (var pair in pairs.Items)
        {
            // DropNearbyOf has already counted down the contacts found here; zero makes sure none
            // holds the pair open.
            pair.FoundContacts = 0;
            if (!pair.IsTouching)
            {
                EndPair(pair);
            }
        }
    }

    private static System.Numerics.Vector2 Scale2D(Entity entity)
    {
        var scale = entity.WorldScale;
        return new System.Numerics.Vector2(scale.X, scale.Y);
    }

    /// <summary>
    /// Turns the world offset into the body's own axes. With the body at (10, 0) turned 90 degrees
    /// and the shape at (10, 2) turned the same, the offset (0, 2) becomes (2, 0) and the angle 0.
    /// On the body's own entity both are exactly zero, with no rounding. Attach compares the result
    /// to decide on reuse.
    /// </summary>
    private static ShapePlacement PlacementOnBody(Shape shape, Body body)
    {
        var bodyEntity = body.Entity;
        if (ReferenceEquals(shape.Entity, bodyEntity))
        {
            return ShapePlacement.Identity(Scale2D(bodyEntity));
        }

        var offset = shape.Entity.Position2D - bodyEntity.Position2D;
        return new ShapePlacement(
            AetherVectors.Rotate(offset, -Radians(bodyEntity.Rotation)),
            Radians(shape.Entity.Rotation - bodyEntity.Rotation),
            Scale2D(shape.Entity));
    }

    private void ApplyFilter(Shape shape)
    {
        var layer = shape.Entity.Layer;
        // One bit per layer: layer 3 gives 1 << 3 = 8.
        var category = (Category)(1 << layer);
        var collidesWith = (Category)Layers.CollisionMaskOf(layer);
        foreach (var fixture in shape.Fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = collidesWith;
        }

        // A new filter can change which pairs count, and parts already overlapping would not be
        // reported again by themselves.
        Resurvey(shape);
    }

    private void RefilterAll()
    {
        // Switched-off shapes are not in this list; Reattach and Unpark apply the current filter
        // when they return.
        foreach (var shape in _shapes)
        {
            ApplyFilter(shape);
        }
    }
}
