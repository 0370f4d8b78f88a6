namespace Thornwick.Motor;

/// <summary>
/// Gravity and jumping, set by what a designer thinks in: how high a jump goes and how long it
/// takes to get there. Releasing jump early cuts the rise short, a jump pressed just before landing
/// is kept until the feet touch, and a jump just after running off an edge still counts as from
/// the ground. Air jumps, when allowed, work from anywhere in the air.
/// </summary>
public sealed class VerticalMovement : CharacterAbility
{
    private float _sinceGrounded = float.MaxValue;
    private float _bufferedFor;
    private int _airJumpsLeft;
    private bool _isRising;
    private bool _isHeld;
    private bool _wasCut;

    /// <summary>Height of a full ground jump, in world units.</summary>
    public float JumpHeight { get; set; } = 3.2f;

    /// <summary>Seconds from take-off to the top of a full jump.</summary>
    public float TimeToApex { get; set; } = 0.38f;

    /// <summary>Releasing jump while rising cuts the rise short, so a tap hops and a hold jumps high.</summary>
    public bool VariableJumpHeight { get; set; } = true;

    /// <summary>Share of the upward speed kept when jump is released while rising.</summary>
    public float ReleaseSpeedFactor { get; set; } = 0.45f;

    /// <summary>How much stronger gravity pulls on the way down: falls feel weighty, not floaty.</summary>
    public float FallGravityMultiplier { get; set; } = 1.6f;

    public float MaxFallSpeed { get; set; } = 24f;

    /// <summary>Jumps allowed in the air before landing again.</summary>
    public int AirJumps { get; set; }

    /// <summary>Seconds after leaving the ground during which a jump still counts as from the ground.</summary>
    public float CoyoteTime { get; set; } = 0.1f;

    /// <summary>Seconds a jump pressed in the air is kept, to fire on landing.</summary>
    public float JumpBufferTime { get; set; } = 0.15f;

    /// <summary>The pull that gives <see cref="JumpHeight"/> in <see cref="TimeToApex"/>, in world units per second squared.</summary>
    public float Gravity => 2 * JumpHeight / (TimeToApex * TimeToApex);

    /// <summary>Upward speed at take-off.</summary>
    public float JumpSpeed => 2 * JumpHeight / TimeToApex;

    /// <summary>Raised on each jump from the ground.</summary>
    public event Action? GroundJumped;

    /// <summary>Raised on each jump in the air, with the air jumps left after it.</summary>
    public event Action<int>? AirJumped;

    public override void Process(float dt)
    {
        if (Motor is not { } motor)
        {
            return;
        }

        var actions = Brain?.Actions;
        var pressed = actions?.JumpPressed == true;
        if (pressed)
        {
            _bufferedFor = JumpBufferTime;
            _isHeld = true;
        }

        if (actions?.JumpReleased == true)
        {
            _isHeld = false;
        }

        TrackGround(motor, dt);
        TryJump(motor, pressed);
        _bufferedFor -= dt;

        var velocity = motor.Velocity.Y;
        if (VariableJumpHeight && _isRising && !_isHeld && !_wasCut && velocity > 0)
        {
            _wasCut = true;
            motor.AddVerticalVelocity(-velocity * (1 - ReleaseSpeedFactor));
            velocity = motor.Velocity.Y;
        }

        if (velocity <= 0)
        {
            _isRising = false;
        }

        if (velocity < -MaxFallSpeed)
        {
            motor.AddVerticalVelocity(-MaxFallSpeed - velocity);
        }
        else
        {
            motor.Accelerate(new System.Numerics.Vector2(0, -Gravity * (velocity < 0 ? FallGravityMultiplier : 1)));
        }
    }

    public override string GetInfo() => $"Jumps {JumpHeight} units high in {TimeToApex} s, with {AirJumps} air jumps.";

    private void TrackGround(CharacterMotor motor, float dt)
    {
        if (motor.IsGrounded && motor.Velocity.Y <= 0)
        {
            _sinceGrounded = 0;
            _airJumpsLeft = AirJumps;
            _isRising = false;
        }
        else if (_sinceGrounded < float.MaxValue)
        {
            _sinceGrounded += dt;
        }
    }

    private void TryJump(CharacterMotor motor, bool pressed)
    {
        if (_bufferedFor <= 0)
        {
            return;
        }

        if (_sinceGrounded <= CoyoteTime && !_isRising)
        {
            Launch(motor);
            _sinceGrounded = float.MaxValue;
            World.Raise(GroundJumped, nameof(GroundJumped));
        }
        else if (pressed && _airJumpsLeft > 0)
        {
            Launch(motor);
            _airJumpsLeft--;
            World.Raise(AirJumped, _airJumpsLeft, nameof(AirJumped));
        }
    }

    private void Launch(CharacterMotor motor)
    {
        motor.AddVerticalVelocity(JumpSpeed - motor.Velocity.Y);
        _bufferedFor = 0;
        _isRising = true;
        _wasCut = false;
    }
}
