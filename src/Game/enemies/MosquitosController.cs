using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Timing;
using uHealth;

namespace uEnemies;

/// <summary>
/// A flying enemy that closes in on a point above the player, strikes, backs off along the line
/// from the player through itself and dives in again. It shrugs off the first hit after each
/// completed attack by one point and backs off instead of dying. The strike and the end of the
/// attack come from its attack animation's events.
/// </summary>
public class MosquitosController : Component
{
    private const float AimHeight = 1f;
    private const float FallbackArrival = 0.05f;

    public float speed = 5;
    public float attackSpeed = 10;
    public float findDistance = 20;
    public float fallbackSpeed = 15;
    public float fallbackDistance = 5;

    private readonly int _isAttackHash = ParameterIds.Of("IsAttack");
    private readonly int _isDeadHash = ParameterIds.Of("IsDead");
    private Body? _rb2D;
    private AnimationController? _animator;
    private UAttackBase? _attackBase;
    private UHealthStatus? _healthStatus;

    // Made once: a method group makes a new delegate at each use, and dying unsubscribes in play.
    private Action<int>? _onDamage;
    private Vector2 _fallbackPoint;
    private Entity? _player;
    private MosquitosState _state;
    private bool _isEvaded;

    internal MosquitosState State => _state;

    /// <summary>The point it aims at: one unit above the player; its own position while it has no player yet.</summary>
    public Vector2 GetPlayerPos()
    {
        if (_player is null)
        {
            return Position;
        }

        var player = _player.Position;
        return new Vector2(player.X, player.Y + AimHeight);
    }

    /// <summary>Animation event at the end of the attack: back off, with the dodge ready again.</summary>
    public void AttackComplete()
    {
        _fallbackPoint = Vector2.Zero;
        _state = MosquitosState.Fallback;
        _isEvaded = false;
    }

    protected override void OnEnabled()
    {
        _state = MosquitosState.Wait;
        _rb2D = Entity.GetComponent<Body>();
        _animator = Entity.GetComponent<AnimationController>();
        _attackBase = Entity.GetComponent<UAttackBase>();
        _healthStatus = Entity.GetComponent<UHealthStatus>();
        if (_healthStatus is not null)
        {
            _healthStatus.OnDamageEvent += _onDamage ??= OnDamage;
        }
    }

    protected override void OnDisabled()
    {
        if (_healthStatus is not null)
        {
            _healthStatus.OnDamageEvent -= _onDamage;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_healthStatus is { IsAlive: false })
        {
            return;
        }

        if (RunState())
        {
            Advance();
        }

        // Drawn facing left: mirrored while the player is to the right.
        if (_player is { Exists: true })
        {
            Entity.LocalScale = GetPlayerPos().X > Entity.Position.X ? new Vector3(-1, 1, 1) : Vector3.One;
        }
    }

    /// <summary>One step of the current state; true when the state is done.</summary>
    private bool RunState()
    {
        switch (_state)
        {
            case MosquitosState.Wait:
                if (_player is not { Exists: true })
                {
                    _player = World.FindByTag("Player");
                    return false;
                }

                return Vector2.Distance(GetPlayerPos(), Position) < findDistance;
            case MosquitosState.Find:
                MoveToTarget(GetPlayerPos(), speed);
                return HasTarget();
            case MosquitosState.Fallback:
                var start = Position;
                if (_fallbackPoint.LengthSquared() < 1e-10f)
                {
                    _fallbackPoint = FallbackPoint();
                }

                MoveToTarget(_fallbackPoint, fallbackSpeed);
                return Vector2.Distance(start, _fallbackPoint) < FallbackArrival;
            case MosquitosState.Attack:
                MoveToTarget(GetPlayerPos(), attackSpeed);
                return HasTarget();
            default:
                return false;
        }
    }

    private void Advance()
    {
        switch (_state)
        {
            case MosquitosState.Wait:
                _state = MosquitosState.Find;
                break;
            case MosquitosState.Find:
            case MosquitosState.Fallback:
                _state = MosquitosState.Attack;
                break;
            case MosquitosState.Attack:
                _animator?.SetTrigger(_isAttackHash);
                _state = MosquitosState.WaitAttackComplete;
                break;
        }
    }

    private Vector2 Position => new(Entity.Position.X, Entity.Position.Y);

    private bool HasTarget() => _attackBase?.FetchTarget() > 0;

    /// <summary>The point <see cref="fallbackDistance"/> from the aim point, on the far side of the mosquito.</summary>
    private Vector2 FallbackPoint()
    {
        var aim = GetPlayerPos();
        var away = Position - aim;
        var length = away.Length();

        // Right on the aim point there is no far side; straight up is the natural retreat.
        var direction = length > 1e-5f ? away / length : Vector2.UnitY;
        return aim + (direction * fallbackDistance);
    }

    private void MoveToTarget(Vector2 target, float moveSpeed)
    {
        var position = Position;
        var offset = target - position;
        var reach = FrameTime.FixedStep * moveSpeed;
        var next = offset.Length() <= reach ? target : position + (Vector2.Normalize(offset) * reach);
        if (_rb2D is not null)
        {
            _rb2D.MoveTo(next);
        }
        else
        {
            Entity.Position2D = next;
        }
    }

    private void OnDamage(int healthAfter)
    {
        if (_isEvaded || _state == MosquitosState.WaitAttackComplete)
        {
            _animator?.SetBool(_isDeadHash, healthAfter == 0);
            return;
        }

        // The dodge: the hit costs a point less, never kills, and sends it backing off.
        _healthStatus!.health += 1;
        _state = MosquitosState.Fallback;
        _isEvaded = true;
    }
}
