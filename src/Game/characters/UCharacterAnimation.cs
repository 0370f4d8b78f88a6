/*
 * Links a character's gameplay parts to its animation parameters by two paths. OnEnabled looks up
 * the motor, jump movement, brain and health on this object or above it and subscribes to the
 * jump, heal and damage events; OnDisabled undoes the subscriptions. On the polled path
 * UpdateAnimations copies speed, life, protection, grounding and the attack request, and mirrors
 * this object to the facing. On the event path the handlers set triggers straight away, without
 * waiting for that update.
 */
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Motor;
using uHealth;

namespace uCharacters;

/// <summary>
/// Feeds a character's animation graph from its motor, brain and health at the end of each motor
/// step, and turns heal, damage and jump announcements into the graph's triggers at once.
/// </summary>
public class UCharacterAnimation : Component, ICharacterAnimation
{
    private static readonly int _speedXHash = ParameterIds.Of("SpeedX");
    private static readonly int _speedYHash = ParameterIds.Of("SpeedY");
    private static readonly int _isAlive = ParameterIds.Of("IsAlive");
    private static readonly int _isBlockDamageHash = ParameterIds.Of("IsBlockDamage");
    /// <summary>
    /// Holds the grounded flag despite its field name; the trigger for a jump is _jumpStart.
    /// </summary>
    private static readonly int _jumpedHash = ParameterIds.Of("IsGrounded");
    private static readonly int _attackHash = ParameterIds.Of("Attack");
    private static readonly int _isDamageHash = ParameterIds.Of("isDamage");
    private static readonly int _isHealHash = ParameterIds.Of("IsHeal");
    private static readonly int _jumpStart = ParameterIds.Of("jumpStart");

    /// <summary>The controller to drive; the one on this component's own object when empty.</summary>
    public AnimationController? animatorExt;

    private CharacterMotor? _motor;
    private AnimationController? _animator;
    private UCharacterBrain? _characterBrain;
    private UHealthStatus? _characterHealthStatus;
    private VerticalMovement? _verticalMovement;

    // Made once: a method group makes a new delegate at each use, and a fall unsubscribes in play.
    private Action? _onJump;
    private Action<int>? _onAirJump;
    private Action<int>? _onHeal;
    private Action<int>? _onDamage;

    /// <summary>Called by the motor after it has moved the character; <paramref name="dt"/> is not needed.</summary>
    public void UpdateAnimations(float dt)
    {
        if (_animator is null || _motor is null)
        {
            return;
        }

        var scale = Entity.LocalScale;
        // The x scale is overwritten with 1 or -1, so a different width set on this object does
        // not survive a step, while y and z are kept.
        Entity.LocalScale = new Vector3(_motor.IsFacingRight ? 1f : -1f, scale.Y, scale.Z);

        var velocity = _motor.Velocity;
        // The mirroring already shows the direction, so the graph gets only the magnitude: a
        // velocity of -3 gives SpeedX 3. SpeedY keeps its sign, which tells rising from falling.
        _animator.SetFloat(_speedXHash, MathF.Abs(velocity.X));
        _animator.SetFloat(_speedYHash, velocity.Y);
        if (_characterHealthStatus is not null)
        {
            _animator.SetBool(_isAlive, _characterHealthStatus.IsAlive);
            _animator.SetBool(_isBlockDamageHash, _characterHealthStatus.isProtected);
        }

        _animator.SetBool(_jumpedHash, _motor.IsGrounded);
        // The request must be read before the brain's ResetActions clears it. Without a brain the
        // comparison with true fails and no attack is triggered.
        if (_characterBrain?.characterAttackAction.attack == true)
        {
            _animator.SetTrigger(_attackHash);
        }
    }

    protected override void OnEnabled()
    {
        _motor = Entity.GetComponentInParent<CharacterMotor>();
        _verticalMovement = Entity.GetComponentInParent<VerticalMovement>();
        if (_verticalMovement is not null)
        {
            // The assignment runs first, so the field holds the very delegate that is added and
            // OnDisabled can remove it; enabling again reuses it.
            _verticalMovement.AirJumped += _onAirJump ??= OnAirJump;
            _verticalMovement.GroundJumped += _onJump ??= OnJump;
        }

        _characterBrain = Entity.GetComponentInParent<UCharacterBrain>();
        _characterHealthStatus = Entity.GetComponentInParent<UHealthStatus>();
        if (_characterHealthStatus is not null)
        {
            _characterHealthStatus.OnHealEvent += _onHeal ??= OnHeal;
            _characterHealthStatus.OnDamageEvent += _onDamage ??= OnDamage;
        }

        _animator = animatorExt ?? Entity.GetComponent<AnimationController>();
        ReportMissingParts();
    }

    /// <summary>
    /// Works on the objects OnEnabled stored, not on a new lookup, so the handlers come off the
    /// right ones even if the character's parents have changed since.
    /// </summary>
    protected override void OnDisabled()
    {
        if (_verticalMovement is not null)
        {
            _verticalMovement.AirJumped -= _onAirJump;
            _verticalMovement.GroundJumped -= _onJump;
        }

        if (_characterHealthStatus is not null)
        {
            _characterHealthStatus.OnHealEvent -= _onHeal;
            _characterHealthStatus.OnDamageEvent -= _onDamage;
        }
    }

    private void ReportMissingParts()
    {
        if (_animator is null)
        {
            World.Log.Error($"{this}: no animation controller is set or on the object, so the character does not animate.");
        }

        if (_motor is null)
        {
            World.Log.Error($"{this}: no character motor on the object or above it, so nothing updates the animation.");
        }

        // Only a warning, because UpdateAnimations skips the values of an absent brain or health
        // and still feeds speed and grounding.
        if (_characterBrain is null || _characterHealthStatus is null)
        {
            World.Log.Warning($"{this}: without a character brain and a health status above it, attacks, life and protection do not animate.");
        }
    }

    /// <summary>
    /// The events are subscribed to even when no controller was found, so each handler has to allow
    /// for a null one.
    /// </summary>
    private void OnJump() => _animator?.SetTrigger(_jumpStart);

    /// <summary>
    /// An air jump plays the same start as a ground jump; the count is there only to fit the
    /// event's signature.
    /// </summary>
    private void OnAirJump(int airJumpsLeft) => OnJump();

    private void OnHeal(int health) => _animator?.SetTrigger(_isHealHash);

    private void OnDamage(int health) => _animator?.SetTrigger(_isDamageHash);
}
