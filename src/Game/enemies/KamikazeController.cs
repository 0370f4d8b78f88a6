using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Timing;
using Thornwick.Motor;
using uHealth;

namespace uEnemies;

/// <summary>
/// A ground enemy that sleeps until something crosses its sight rays, runs at it once it is close
/// and blows itself up on reaching it or a wall: its attack zone strikes and it takes a point of
/// damage itself, again every physics step until it is dead.
/// </summary>
public class KamikazeController : Component
{
    private const float EyeHeight = 0.25f;
    private const float BlastDistance = 1f;

    public RaycastDirection checkDirection = RaycastDirection.All;
    public bool isFacingRight = true;
    public float speed = 1;
    public float detectDistance = 5;
    public float runDistance = 2.5f;
    public int detectLayer;
    public AnimationController? animator;

    private readonly int _animationSpeedHash = ParameterIds.Of("Speed");
    private readonly int _animationIsDeadHash = ParameterIds.Of("IsDead");
    private readonly int _animationIsAwakeHash = ParameterIds.Of("IsAwake");
    private UHealthStatus? _healthStatus;
    private CharacterMotor? _motor;
    private UAttackBase? _attackBase;

    // Once seen, always chased: the target is never forgotten, even when it dies or hides.
    private Entity? _target;

    private bool IsAlive => _healthStatus?.IsAlive != false;

    protected override void OnCreated()
    {
        _attackBase = Entity.GetComponent<UAttackBase>();
        _motor = Entity.GetComponent<CharacterMotor>();
        _healthStatus = Entity.GetComponent<UHealthStatus>();
        if (_healthStatus is not null)
        {
            _healthStatus.OnDyingEvent += OnDying;
        }

        if (isFacingRight)
        {
            _motor?.LookRight();
        }
        else
        {
            _motor?.LookLeft();
        }
    }

    protected override void OnDestroyed()
    {
        if (_healthStatus is not null)
        {
            _healthStatus.OnDyingEvent -= OnDying;
        }
    }

    protected override void OnFrame()
    {
        if (_target is not null || !IsAlive)
        {
            return;
        }

        var position = Entity.Position;
        var origin = new Vector2(position.X, position.Y + EyeHeight);
        if (checkDirection is RaycastDirection.All or RaycastDirection.Left)
        {
            Look(origin, -Vector2.UnitX);
        }

        // Looked at last, so with both rays hitting the right-hand target wins.
        if (checkDirection is RaycastDirection.All or RaycastDirection.Right)
        {
            Look(origin, Vector2.UnitX);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_motor is not { } motor)
        {
            return;
        }

        if (!motor.IsGrounded)
        {
            // Gravity is an acceleration: one step's worth of it, not a whole second's.
            motor.AddVerticalVelocity(World.Physics.Gravity.Y * FrameTime.FixedStep);
        }

        if (_target is null || !IsAlive)
        {
            return;
        }

        var x = Entity.Position.X;
        var targetX = _target.Position.X;
        var distance = MathF.Abs(targetX - x);
        if (distance < BlastDistance || motor.IsAgainstLeftWall || motor.IsAgainstRightWall)
        {
            Explode();
            return;
        }

        var velocity = targetX < x ? -speed : speed;
        if (velocity > 0)
        {
            motor.LookRight();
        }
        else if (velocity < 0)
        {
            motor.LookLeft();
        }

        if (distance <= runDistance)
        {
            motor.SetHorizontalVelocity(velocity);
            animator?.SetFloat(_animationSpeedHash, speed);
        }
        else
        {
            animator?.SetBool(_animationIsAwakeHash, true);
        }
    }

    private void Look(Vector2 origin, Vector2 direction)
    {
        if (World.Physics.RayCast(origin, direction, detectDistance, detectLayer, out var hit))
        {
            _target = hit.Entity;
        }
    }

    private void Explode()
    {
        _attackBase?.Attack();
        _healthStatus?.Change(-1);
    }

    private void OnDying()
    {
        animator?.SetTrigger(_animationIsDeadHash);
        _motor?.SetHorizontalVelocity(0);
    }
}
