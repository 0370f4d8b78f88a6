using System.Numerics;
using Thornwick.Engine.Physics;

namespace Thornwick.Motor;

/// <summary>Moving the box: axis by axis, each axis a sweep that stops a skin's width short of what it meets.</summary>
public sealed partial class CharacterMotor
{
    /// <summary>How far below the box ground still counts as stood on.</summary>
    private const float GroundProbe = 2 * SkinWidth;

    /// <summary>A wall must face at least this much sideways to count as one.</summary>
    private const float WallNormal = 0.7f;

    /// <summary>Room around a step's move for what it may ask beyond it: a climb, a snap down, a push out.</summary>
    private const float QueryMargin = 0.1f;

    private float GroundNormal => MathF.Cos(MaxGroundAngle * (MathF.PI / 180f));

    private int Mask => SolidLayers != 0 ? SolidLayers : World.Physics.Layers.CollisionMaskOf(Entity.Layer);

    private void Move(float dt)
    {
        var acceleration = _acceleration;
        _acceleration = Vector2.Zero;
        if (_box is not { IsLive: true } box)
        {
            return;
        }

        var delta = (_velocity * dt) + (acceleration * (0.5f * dt * dt));
        _velocity += acceleration * dt;
        delta = RotateToWorld(delta);

        var size = BoxSize(box);
        var start = BoxCentre(box);
        var centre = start;
        var mask = Mask;
        var wasGrounded = IsGrounded;
        HitCeiling = false;
        GatherSolids(centre, size, delta, mask);
        PushOutOfSolids(ref centre, size, mask);

        if (delta.X != 0 && Sweep(ref centre, size, new Vector2(MathF.Sign(delta.X), 0), MathF.Abs(delta.X), mask, out var wall))
        {
            if (wasGrounded && IsWalkable(wall.Normal))
            {
                Climb(ref centre, size, delta.X - (centre.X - start.X), wall.Normal, mask);
            }
            else if (!IsPushable(wall.Shape))
            {
                _velocity.X = 0;
            }
        }

        var landed = false;
        ShapeCastHit? floor = null;
        if (delta.Y != 0 && Sweep(ref centre, size, new Vector2(0, MathF.Sign(delta.Y)), MathF.Abs(delta.Y), mask, out var stop))
        {
            landed = delta.Y < 0;
            floor = landed ? stop : null;
            HitCeiling = delta.Y > 0;
            _velocity.Y = 0;
        }

        // Walking down a slope or off a step's edge would leave the ground for a few frames; stay on it.
        if (wasGrounded && !landed && _velocity.Y <= 0)
        {
            SnapDown(ref centre, size, MathF.Abs(delta.X) + GroundProbe, mask);
        }

        UpdateContacts(centre, size, mask, floor);
        _solids.Clear();
        PlaceBox(box, centre);
        if (IsGrounded && _velocity.Y < 0)
        {
            _velocity.Y = 0;
        }

        if (_velocity.X > 0.01f)
        {
            Face(true);
        }
        else if (_velocity.X < -0.01f)
        {
            Face(false);
        }

        if (IsGrounded && !wasGrounded)
        {
            World.Raise(Landed, nameof(Landed));
        }
    }

    /// <summary>
    /// Something moved into the box since the last step (a platform from the side, a closing door):
    /// step out of it, and stop moving into it, rather than pass through.
    /// </summary>
    private void PushOutOfSolids(ref Vector2 centre, Vector2 size, int mask)
    {
        var push = _solids.PushOut(centre, size, mask, _body);
        if (push == Vector2.Zero)
        {
            return;
        }

        centre += push;
        if (push.X * _velocity.X < 0)
        {
            _velocity.X = 0;
        }

        if (push.Y * _velocity.Y < 0)
        {
            _velocity.Y = 0;
        }
    }

    /// <summary>Goes up a walkable slope instead of stopping at it.</summary>
    private void Climb(ref Vector2 centre, Vector2 size, float remaining, Vector2 normal, int mask)
    {
        var rise = MathF.Abs(remaining) * MathF.Abs(normal.X) / normal.Y;
        Sweep(ref centre, size, Vector2.UnitY, rise, mask, out _);
        Sweep(ref centre, size, new Vector2(MathF.Sign(remaining), 0), MathF.Abs(remaining), mask, out _);
    }

    private void SnapDown(ref Vector2 centre, Vector2 size, float reach, int mask)
    {
        if (_solids.CastBox(centre, size, -Vector2.UnitY, reach, mask, _body, out var hit) && IsWalkable(hit.Normal))
        {
            centre.Y -= MathF.Max(0, hit.Distance - SkinWidth);
        }
    }

    // A move that came down onto something already knows the ground: the probe would meet the
    // same face a skin's width below, so it is not asked again.
    private void UpdateContacts(Vector2 centre, Vector2 size, int mask, ShapeCastHit? floor)
    {
        var solids = _solids;
        var ground = floor ?? (solids.CastBox(centre, size, -Vector2.UnitY, GroundProbe, mask, _body, out var probed) ? probed : null);
        var grounded = ground is { } below && IsWalkable(below.Normal);
        IsGrounded = grounded;
        if (grounded)
        {
            StandOn(ground!.Value.Shape);
        }
        else
        {
            LeaveGround();
        }

        IsAgainstLeftWall = solids.CastBox(centre, size, -Vector2.UnitX, GroundProbe, mask, _body, out var left) && left.Normal.X > WallNormal;
        IsAgainstRightWall = solids.CastBox(centre, size, Vector2.UnitX, GroundProbe, mask, _body, out var right) && right.Normal.X < -WallNormal;
    }

    // A character leaning on a loose, dynamic object keeps its walking speed, so whatever pushes
    // that object can read it; the sweep still stops the character at the object's side.
    private static bool IsPushable(Shape shape) => shape.AttachedBody is { Kind: BodyKind.Dynamic };

    /// <summary>Moves the centre up to <paramref name="distance"/> along <paramref name="direction"/>; true when something stopped it short.</summary>
    private bool Sweep(ref Vector2 centre, Vector2 size, Vector2 direction, float distance, int mask, out ShapeCastHit hit)
    {
        if (_solids.CastBox(centre, size, direction, distance + SkinWidth, mask, _body, out hit))
        {
            var allowed = MathF.Max(0, hit.Distance - SkinWidth);
            if (allowed < distance)
            {
                centre += direction * allowed;
                return true;
            }
        }

        centre += direction * distance;
        return false;
    }

    /// <summary>
    /// Takes in, once, the solids every query of this step's move may meet (its sweeps, a climb, a
    /// snap down, the ground and wall probes), so they need not each search the whole level. A
    /// query that reaches further still asks the world.
    /// </summary>
    private void GatherSolids(Vector2 centre, Vector2 size, Vector2 delta, int mask)
    {
        var climb = MathF.Abs(delta.X) * MathF.Tan(MaxGroundAngle * (MathF.PI / 180f));
        var reach = new Vector2(MathF.Abs(delta.X), MathF.Abs(delta.Y) + MathF.Min(climb, size.Y)) + new Vector2(GroundProbe + SkinWidth + QueryMargin);
        var half = (size / 2) + reach;
        _solids.Gather(centre - half, centre + half, mask, _body);
    }

    private bool IsWalkable(Vector2 normal) => normal.Y >= GroundNormal;

    private Vector2 RotateToWorld(Vector2 local)
    {
        var degrees = Entity.Rotation;
        if (degrees == 0)
        {
            return local;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
    }

    private Vector2 BoxCentre(BoxShape box)
    {
        var centre = Entity.TransformPoint(new Vector3(box.Offset, 0));
        return new Vector2(centre.X, centre.Y);
    }

    private Vector2 BoxSize(BoxShape box)
    {
        var scale = Entity.WorldScale;
        return box.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void PlaceBox(BoxShape box, Vector2 centre)
    {
        var from = BoxCentre(box);
        if (from == centre)
        {
            return;
        }

        var position = Entity.Position;
        Entity.Position = new Vector3(position.X + (centre.X - from.X), position.Y + (centre.Y - from.Y), position.Z);
    }
}
