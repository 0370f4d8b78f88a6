using Thornwick.Engine.Collections;
using Thornwick.Engine.Entities;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Thornwick.Engine.Physics;

/// <summary>Keeping entities and the simulation in the same places, both ways.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsAnchor> _movedAnchors = new(RoomPerStep);
    /// <summary>Code moves of a kinematic body longer than this are teleports, not sweeps that shove what lies between.</summary>
    private const float MaxSweep = 2f;

    private readonly List<Shape> _rebuildQueue = new(RoomPerStep);
    private AetherBody? _lastTeleported;

    internal void QueueAnchor(PhysicsAnchor anchor)
    {
        if (!anchor.IsQueued)
        {
            anchor.IsQueued = true;
            _movedAnchors.Add(anchor);
        }
    }

    /// <summary>Hands rebuilt shapes, code moves and layer changes to the simulation.</summary>
    private void SyncPending()
    {
        if (_rebuildQueue.Count > 0)
        {
            using var shapes = PooledSnapshot<Shape>.Of(_rebuildQueue);
            foreach (var shape in shapes.Items)
            {
                Rebuild(shape);
            }

            _rebuildQueue.Clear();
        }

        // Anchors may be queued while this runs (a rebuilt child moves nothing, but stay safe): index loop.
        for (var i = 0; i < _movedAnchors.Count; i++)
        {
            SyncAnchor(_movedAnchors[i]);
        }

        _movedAnchors.Clear();
    }

    private void SyncAnchor(PhysicsAnchor anchor)
    {
        anchor.IsQueued = false;
        var entity = anchor.Entity;
        if (anchor.Body is { Native: { } bodyNative } body)
        {
            if (body.Kind == BodyKind.Kinematic && !body.HasSweepStart)
            {
                body.HasSweepStart = true;
                body.SweepStartPosition = bodyNative.Position;
                body.SweepStartAngle = bodyNative.Rotation;
            }

            Teleport(bodyNative, entity);
        }

        foreach (var shape in anchor.Shapes)
        {
            if (shape.OwnsNativeBody && shape.NativeBody is { } own)
            {
                Teleport(own, entity);
            }
            else if (shape.AttachedBody is { } carrier && !ReferenceEquals(carrier.Entity, entity)
                && !PlacementOnBody(shape, carrier).NearlyEquals(shape.Placement))
            {
                Rebuild(shape);
                continue;
            }

            if (anchor.LayerChanged)
            {
                ApplyFilter(shape);
            }
        }

        anchor.LayerChanged = false;
        ReleaseAnchorIfEmpty(anchor);
    }

    private void Teleport(AetherBody native, Entity entity)
    {
        var position = entity.Position2D.ToAether();
        var angle = Radians(entity.Rotation);
        if (native.Position == position && native.Rotation == angle)
        {
            return;
        }

        native.SetTransformIgnoreContacts(ref position, angle);
        native.Awake = true;
        _lastTeleported = native;
    }

    /// <summary>Turns pending kinematic moves into velocities for this step and adds scaled gravity.</summary>
    private void PrepareBodies(float seconds)
    {
        // Teleports skipped the simulation's search for new contacts; one call makes up for all of them,
        // so a body moved by code meets what it now touches in this very step.
        if (_lastTeleported is { World: not null } teleported)
        {
            var position = teleported.Position;
            teleported.SetTransform(ref position, teleported.Rotation);
        }

        _lastTeleported = null;
        var gravity = _native.Gravity;
        foreach (var body in _bodies)
        {
            var native = body.Native!;
            if (body.HasPendingMove)
            {
                body.HasPendingMove = false;
                body.HasSweepStart = false;
                MoveWithinStep(body, native, seconds);
            }
            else if (body.HasSweepStart)
            {
                body.HasSweepStart = false;
                SweepFromStart(body, native, seconds);
            }

            if (body.Kind == BodyKind.Dynamic && body.GravityScale is not (1f or 0f) && native.Awake)
            {
                native.ApplyForce(gravity * ((body.GravityScale - 1f) * native.Mass));
            }
        }
    }

    private static void MoveWithinStep(Body body, AetherBody native, float seconds)
    {
        var target = body.PendingMoveTarget.ToAether();
        if (body.Kind == BodyKind.Static)
        {
            native.SetTransform(ref target, native.Rotation);
            return;
        }

        body.IsMoving = true;
        body.VelocityBeforeMove = native.LinearVelocity;
        body.AngularVelocityBeforeMove = native.AngularVelocity;
        native.LinearVelocity = (target - native.Position) * (1f / seconds);
        native.Awake = true;
    }

    /// <summary>
    /// A kinematic body that code moved goes back to where it stood and travels to its new place
    /// within the step, so dynamic bodies in the way are pushed smoothly rather than shoved by overlap.
    /// </summary>
    private static void SweepFromStart(Body body, AetherBody native, float seconds)
    {
        var target = native.Position;
        var targetAngle = native.Rotation;
        var start = body.SweepStartPosition;
        var startAngle = body.SweepStartAngle;
        if ((target - start).LengthSquared() > MaxSweep * MaxSweep || MathF.Abs(targetAngle - startAngle) > MathF.PI / 4)
        {
            return;
        }

        body.IsMoving = true;
        body.VelocityBeforeMove = native.LinearVelocity;
        body.AngularVelocityBeforeMove = native.AngularVelocity;
        native.SetTransformIgnoreContacts(ref start, startAngle);
        native.LinearVelocity = ((target - start) * (1f / seconds)) + body.VelocityBeforeMove;
        native.AngularVelocity = ((targetAngle - startAngle) / seconds) + body.AngularVelocityBeforeMove;
    }

    /// <summary>Puts every moved entity where its body went, without taking that for a move by code.</summary>
    private void FinishBodies()
    {
        foreach (var body in _bodies)
        {
            if (body.Kind == BodyKind.Static)
            {
                continue;
            }

            var native = body.Native!;
            if (body.IsMoving)
            {
                body.IsMoving = false;
                native.LinearVelocity = body.VelocityBeforeMove;
                native.AngularVelocity = body.AngularVelocityBeforeMove;
            }

            if (native.Awake)
            {
                WriteBack(body, native);
            }
        }
    }

    private static void WriteBack(Body body, AetherBody native)
    {
        var entity = body.Entity;
        var position = native.Position;
        var degrees = native.Rotation * (180f / MathF.PI);
        var current = entity.Position;
        var moved = current.X != position.X || current.Y != position.Y;
        var turned = !body.FreezeRotation && entity.Rotation != degrees;
        if (!moved && !turned)
        {
            return;
        }

        var anchor = entity.PhysicsAnchor!;
        anchor.IsWritingBack = true;
        try
        {
            if (moved)
            {
                entity.Position = new System.Numerics.Vector3(position.X, position.Y, current.Z);
            }

            if (turned)
            {
                entity.Rotation = degrees;
            }
        }
        finally
        {
            anchor.IsWritingBack = false;
        }
    }
}
