using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Motor;

namespace uHealth;

/// <summary>
/// Knocks a character a short way back from whatever hurt it, with a little hop, so a blow reads
/// as a blow and leaves the character out of the reach it came from. The push overrides the run
/// for only a moment; then the brain's requests steer again. Sits after the movement abilities, so
/// its velocity is the one the motor moves by.
/// </summary>
public class UKnockback : CharacterAbility
{
    /// <summary>Sideways speed of the push, in world units per second.</summary>
    public float speed = 7f;

    /// <summary>Upward speed given at the start of the push.</summary>
    public float lift = 4f;

    /// <summary>Seconds the push holds the sideways speed before the run takes over again.</summary>
    public float duration = 0.12f;

    private UHealthStatus? _health;
    private float _timeLeft;
    private float _direction;
    private bool _isLiftDue;

    /// <summary>True while a push holds the character.</summary>
    public bool IsKnocked => _timeLeft > 0;

    /// <summary>
    /// Changes <paramref name="health"/> by <paramref name="value"/>; a target that reels from
    /// blows and was hurt by it is knocked away from <paramref name="from"/>.
    /// </summary>
    public static void Strike(Entity target, IUHealth health, int value, Vector2 from)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(health);
        if (value < 0 && target.GetComponent<UKnockback>() is { IsLive: true } knockback)
        {
            knockback.TakeBlow(health, value, from);
        }
        else
        {
            health.Change(value);
        }
    }

    public override void Process(float dt)
    {
        if (_timeLeft <= 0 || Motor is not { } motor)
        {
            return;
        }

        if (_isLiftDue)
        {
            _isLiftDue = false;
            motor.AddVerticalVelocity(MathF.Max(0, lift - motor.Velocity.Y));
        }

        motor.SetHorizontalVelocity(_direction * speed);
        _timeLeft -= dt;
    }

    public override string GetInfo() => $"Knocked back at {speed} units a second for {duration} s by each blow.";

    protected override void OnCreated()
    {
        base.OnCreated();
        _health = Entity.GetComponent<UHealthStatus>();
    }

    protected override void OnEnabled() => _timeLeft = 0;

    // A blow the invulnerability window turned away leaves the health as it was, and no push.
    private void TakeBlow(IUHealth health, int value, Vector2 from)
    {
        var before = _health?.health ?? 0;
        health.Change(value);
        if (_health is not null && _health.health < before)
        {
            Begin(from);
        }
    }

    // Straight from above or below there is no side to be pushed to: back, against the facing.
    private void Begin(Vector2 from)
    {
        var away = Entity.Position2D.X - from.X;
        _direction = MathF.Abs(away) > 0.01f ? MathF.Sign(away) : Motor is { IsFacingRight: false } ? 1 : -1;
        _timeLeft = duration;
        _isLiftDue = true;
    }
}
