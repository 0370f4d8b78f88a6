using Thornwick.Engine.Entities;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>Keeping entities and the simulation in the same places, both ways.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsAnchor> _movedAnchors = [];
    private readonly List<Shape> _rebuildQueue = [];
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
            foreach (var shape in _rebuildQueue.ToArray())
            {
                Detach(shape);
                Attach(shape);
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
        if (anchor.Body?.Native is { } bodyNative)
        {
            Teleport(bodyNative, entity);
        }

        foreach (var shape in anchor.Shapes)
        {
            if (shape.OwnsNativeBody && shape.NativeBody is { } own)
            {
                Teleport(own, entity);
            }
            else if (shape.AttachedBody is { } body && !ReferenceEquals(body.Entity, entity)
                && !PlacementOnBody(shape, body).NearlyEquals(shape.Placement))
            {
                Detach(shape);
                Attach(shape);
                continue;
            }

            if (anchor.LayerChanged)
            {
                ApplyFilter(shape);
                shape.NeedsDetection = true;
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
                MoveWithinStep(body, native, seconds);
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
        native.LinearVelocity = (target - native.Position) * (1f / seconds);
        native.Awake = true;
    }

    /// <summary>Puts every moved entity where its body went, without taking that for a move by code.</summary>
    private void FinishBodies()
    {
        foreach (var body in _bodies)
        {
            var native = body.Native!;
            if (body.IsMoving)
            {
                body.IsMoving = false;
                native.LinearVelocity = body.VelocityBeforeMove;
            }

            if (body.Kind != BodyKind.Static && native.Awake)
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

    private static bool SamePose(AetherVector2 a, float angleA, AetherVector2 b, float angleB) => a == b && angleA == angleB;
}
