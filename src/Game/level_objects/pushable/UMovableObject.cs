using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Physics;
using Thornwick.Motor;

namespace uInteractive;

/// <summary>
/// Makes a loose object pushable: while a character stands beside it at its foot and walks toward
/// it, the object takes over the character's horizontal speed, the more slowly the heavier it is;
/// it lets go as soon as the character walks away, climbs on top or gets too far.
/// </summary>
public class UMovableObject : Component
{
    private const float ReachBeyondWidth = 0.2f;
    private const float SideDistance = 0.75f;

    public float maxMass = 100f;
    public int canMove;

    private Body? _body;
    private CharacterMotor? _motor;
    private float _validDistance;
    private Vector2 _velocity;

    /// <summary>The character pushing now, if any.</summary>
    public CharacterMotor? Pusher => _motor;

    protected override void OnCreated()
    {
        _body = Entity.GetComponent<Body>();
        var box = SolidBox();
        _validDistance = (box?.Size.X ?? 0) + ReachBeyondWidth;
        if (_body is null || box is null)
        {
            World.Log.Error($"{this}: a pushable object needs a Body and a BoxShape on its own object; it cannot be pushed.");
        }
    }

    protected override void OnTriggerStay(Shape other)
    {
        var owner = other.Entity;
        var layerBit = 1 << (owner.Layer & 31);
        if ((canMove | layerBit) == canMove)
        {
            _motor = owner.GetComponent<CharacterMotor>();
        }
    }

    protected override void OnFrame()
    {
        if (_motor is null || _body is null)
        {
            return;
        }

        if (IsValidDirection() && IsValidDistance())
        {
            // A body at or above the limit stands still rather than sliding toward the pusher.
            var factor = MathF.Max(0, 1 - (_body.Mass / maxMass));
            _velocity = _motor.Velocity * factor;
            _velocity.Y = _body.Velocity.Y;
        }
        else
        {
            _motor = null;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_motor is not null && _body is not null)
        {
            _body.Velocity = _velocity;
        }
    }

    private bool IsValidDirection()
    {
        var offset = _motor!.Entity.Position2D - Entity.Position2D;
        var velocity = _motor.Velocity;
        if ((offset.X < 0 && velocity.X < 0) || (offset.X > 0 && velocity.X > 0))
        {
            return false;
        }

        return MathF.Abs(offset.X) > SideDistance && offset.Y < 0;
    }

    private bool IsValidDistance() => Vector2.Distance(_motor!.Entity.Position2D, Entity.Position2D) < _validDistance;

    // The object's own solid box, not the trigger area around it.
    private BoxShape? SolidBox()
    {
        BoxShape? first = null;
        foreach (var component in Entity.Components)
        {
            if (component is BoxShape box)
            {
                if (!box.IsTrigger)
                {
                    return box;
                }

                first ??= box;
            }
        }

        return first;
    }
}
