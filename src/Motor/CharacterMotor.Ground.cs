/*
 * Each move ends in UpdateContacts, which calls StandOn to store the ground's position and
 * rotation, or LeaveGround to forget it. RideGround compares that stored pose with the current one
 * and shifts the character by the difference, through the same Sweep and PlaceBox that Move uses.
 * Only the character's position changes here, not its own rotation.
 */
using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;

namespace Thornwick.Motor;

/// <summary>
/// Riding moving ground: whatever moved the ground since the last step (code, a path, physics),
/// the character moves and turns with the point it stands on.
/// </summary>
public sealed partial class CharacterMotor
{
    private Entity? _groundEntity;
    private Vector2 _groundPosition;
    private float _groundRotation;

    private void StandOn(Shape shape)
    {
        Ground = shape;
        _groundEntity = shape.Entity;
        _groundPosition = _groundEntity.Position2D;
        _groundRotation = _groundEntity.Rotation;
    }

    private void LeaveGround()
    {
        Ground = null;
        _groundEntity = null;
    }

    private void RideGround()
    {
        if (_groundEntity is not { } ground || _box is not { IsLive: true } box)
        {
            return;
        }

        // Checked before the pose is read, since the ground may have been destroyed after StandOn
        // stored it.
        if (!ground.Exists || Ground is not { IsLive: true })
        {
            LeaveGround();
            return;
        }

        if (IsCarriedBy(ground))
        {
            return;
        }

        var position = ground.Position2D;
        var rotation = ground.Rotation;
        if (position == _groundPosition && rotation == _groundRotation)
        {
            return;
        }

        // The offset from the ground's origin is turned with the ground, then added to its new
        // position: standing 1 unit right of a ground that turns 90 degrees in place, the
        // character is carried to 1 unit above it.
        var turn = (rotation - _groundRotation) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(turn);
        var standing = Entity.Position2D - _groundPosition;
        var carried = position + new Vector2((standing.X * cos) - (standing.Y * sin), (standing.X * sin) + (standing.Y * cos));
        var delta = carried - Entity.Position2D;
        // Stored whether or not the sweeps get all the way, so a part of the ride that a solid
        // blocks is dropped, not retried on the next call.
        _groundPosition = position;
        _groundRotation = rotation;

        var size = BoxSize(box);
        var centre = BoxCentre(box);
        var mask = Mask;
        if (delta.X != 0)
        {
            Sweep(ref centre, size, new Vector2(MathF.Sign(delta.X), 0), MathF.Abs(delta.X), mask, out _);
        }

        if (delta.Y != 0)
        {
            Sweep(ref centre, size, new Vector2(0, MathF.Sign(delta.Y)), MathF.Abs(delta.Y), mask, out _);
        }

        PlaceBox(box, centre);
    }

    /// <summary>A character parented to its ground already moves with it; riding as well would move it twice.</summary>
    private bool IsCarriedBy(Entity ground)
    {
        for (var e = Entity.Parent; e is not null; e = e.Parent)
        {
            if (ReferenceEquals(e, ground))
            {
                return true;
            }
        }

        return false;
    }
}
