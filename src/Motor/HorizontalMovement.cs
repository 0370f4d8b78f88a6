namespace Thornwick.Motor;

/// <summary>
/// Runs left and right: accelerates towards <see cref="Speed"/> while a move request stands
/// (right wins when both do) and brakes to a stop without one. Turning round brakes harder, and
/// the air gives less grip than the ground, which keeps control tight but jumps committed.
/// </summary>
public sealed class HorizontalMovement : CharacterAbility
{
    /// <summary>Top running speed in world units per second.</summary>
    public float Speed { get; set; } = 7f;

    /// <summary>Speed gained per second on the ground; the default reaches full speed in 0.1 s.</summary>
    public float Acceleration { get; set; } = 70f;

    /// <summary>Speed lost per second on the ground with no request; the default stops from full speed in under 0.08 s.</summary>
    public float Deceleration { get; set; } = 90f;

    /// <summary>Speed changed per second while reversing direction.</summary>
    public float TurnAcceleration { get; set; } = 120f;

    /// <summary>Share of the ground rates that applies in the air.</summary>
    public float AirControl { get; set; } = 0.65f;

    public override void Process(float dt)
    {
        if (Motor is not { } motor)
        {
            return;
        }

        var actions = Brain?.Actions;
        var target = actions?.MoveRight == true ? Speed : actions?.MoveLeft == true ? -Speed : 0f;
        var current = motor.Velocity.X;
        var rate = target == 0 ? Deceleration
            : current != 0 && MathF.Sign(target) != MathF.Sign(current) ? TurnAcceleration
            : Acceleration;
        if (!motor.IsGrounded)
        {
            rate *= AirControl;
        }

        motor.SetHorizontalVelocity(MoveTowards(current, target, rate * dt));
    }

    public override string GetInfo() => "Runs left and right, accelerating towards the set speed.";

    private static float MoveTowards(float current, float target, float maxChange) =>
        MathF.Abs(target - current) <= maxChange ? target : current + (MathF.Sign(target - current) * maxChange);
}
