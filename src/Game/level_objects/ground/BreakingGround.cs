using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uHealth;

namespace uInteractive;

/// <summary>
/// A ledge that gives way under whoever lands on it from above: it shakes for a while, then drops
/// out of the level through everything and removes itself once it has fallen far enough.
/// </summary>
public class BreakingGround : UAInteractCollider
{
    private const float ShakeReach = 0.1f;
    private const float ShakeArrival = 0.05f;
    private const float FallSpeed = 16f;
    private const float RemoveAfterFalling = 10f;

    public float shakeSpeed = 6f;

    /// <summary>Seconds of shaking, counted down in place.</summary>
    public float waitTime = 1f;

    /// <summary>The part that shakes; it should move with the falling body, for example as a child of it.</summary>
    public Entity? shackedObj;

    private bool _isFalling;
    private bool _toRight;
    private Vector2 _startPoint;
    private Vector2 _rightPoint;
    private Vector2 _leftPoint;

    /// <summary>Only a landing counts: the other object must stand strictly higher than the ledge.</summary>
    protected override bool Process(Shape other)
    {
        if (other.Entity.Position.Y <= Entity.Position.Y)
        {
            return false;
        }

        _startPoint = Entity.Position2D;
        _rightPoint = _startPoint + new Vector2(ShakeReach, 0);
        _leftPoint = _startPoint - new Vector2(ShakeReach, 0);
        _isFalling = true;
        return true;
    }

    protected override void OnPhysicsStep()
    {
        if (!_isFalling || shackedObj is null)
        {
            return;
        }

        var dt = World.Time.Delta;
        var side = _toRight ? _rightPoint : _leftPoint;
        var distance = Vector2.Distance(shackedObj.Position2D, side);
        if (waitTime > 0)
        {
            var step = (side - Entity.Position2D) * dt * shakeSpeed;
            shackedObj.Position += new Vector3(shackedObj.TransformDirection(step), 0);
            if (distance < ShakeArrival)
            {
                _toRight = !_toRight;
            }

            waitTime -= dt;
            return;
        }

        Entity.Layer = World.Physics.Layers.LayerOf(PhysicsLayers.IgnoreRaycastName);
        var fall = new Vector2(0, -1) * dt * FallSpeed;
        if (rbd2D is { } body)
        {
            body.MoveTo(body.Position + fall);
        }
        else
        {
            // Without a body of its own the ledge still has to leave, or it would hang in the air for good.
            Entity.Position2D += fall;
        }

        if (distance > RemoveAfterFalling)
        {
            Entity.Destroy();
        }
    }
}
