using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Routines;
using Thornwick.Engine.Timing;
using uHealth;

namespace uEnemies;

/// <summary>
/// A spider that drops on its thread from where it hangs to the ground below and climbs back,
/// pausing at both ends, until it is killed; then it hangs still wherever it was. The thread is
/// stretched to the length already dropped. Whatever harm it does is set up on its object.
/// </summary>
public class SpiderController : Component
{
    private const float GroundSearchDistance = 50f;
    private const float ArrivalDistance = 0.01f;

    // The thread reaches a little above the point the spider hangs from.
    private const float ThreadOverhang = 0.25f;

    public int groundLayer;
    public Entity? web;
    public float delayDownTime;
    public float delayUpTime;
    public float downSpeed;
    public float upSpeed;

    private readonly int _isDeadHash = ParameterIds.Of("IsDead");
    private readonly int _isHangingHash = ParameterIds.Of("IsHanging");
    private Vector2 _startPosition;
    private Vector2 _targetPosition;
    private Body? _rb2D;
    private bool _toDown;
    private bool _isStop;
    private bool _isDead;
    private bool _hasTarget;
    private IUHealth? _uHealth;
    private AnimationController? _animator;
    private Delay _pause = null!;

    protected override void OnCreated() => _pause = CreateDelay(() => _isStop = false);

    protected override void OnEnabled()
    {
        _startPosition = Entity.Position2D;
        _toDown = false;
        _isStop = _isDead;
        _hasTarget = false;
        _rb2D = Entity.GetComponent<Body>();
        if (_rb2D is null)
        {
            World.Log.Error($"{this}: the spider has no Body to move, so it stays where it hangs.");
        }

        web?.SetParent(null, keepWorldPlacement: true);
        _uHealth = Entity.GetComponent<IUHealth>();
        if (_uHealth is not null)
        {
            _uHealth.OnDyingEvent += OnDying;
        }

        _animator = Entity.GetComponent<AnimationController>();
    }

    protected override void OnDisabled()
    {
        if (_uHealth is not null)
        {
            _uHealth.OnDyingEvent -= OnDying;
        }

        // A pause left running would wake a spider enabled again in the middle of its cycle.
        _pause.Stop();
    }

    protected override void OnPhysicsStep()
    {
        if (_isStop || _rb2D is null)
        {
            return;
        }

        if (!_hasTarget)
        {
            FindGround();
        }

        var (goal, speed, pause) = _toDown
            ? (_targetPosition, downSpeed, delayDownTime)
            : (_startPosition, upSpeed, delayUpTime);
        var position = _rb2D.Position;
        if (Vector2.Distance(position, goal) < ArrivalDistance)
        {
            _toDown = !_toDown;

            // Back up under its slab it hangs still on its thread; the look follows.
            _animator?.SetBool(_isHangingHash, _toDown);
            _isStop = true;
            _pause.Start(pause);
            return;
        }

        // Stretched to where the spider will be after this step, so the thread's end never trails it.
        var next = MoveTowards(position, goal, speed * FrameTime.FixedStep);
        if (web is not null)
        {
            var scale = web.LocalScale;
            web.LocalScale = new Vector3(scale.X, _startPosition.Y - next.Y + ThreadOverhang, scale.Z);
        }

        _animator?.SetBool(_isHangingHash, false);
        _rb2D.MoveTo(next);
    }

    /// <summary>
    /// Looks for the bottom point on the first step rather than when enabled: while a scene is being
    /// put together the ground may not have joined the physics world yet.
    /// </summary>
    private void FindGround()
    {
        _hasTarget = true;
        if (World.Physics.RayCast(_startPosition, -Vector2.UnitY, GroundSearchDistance, groundLayer, out var hit))
        {
            _targetPosition = hit.Point;
            return;
        }

        // Without ground to drop to it would fall forever; it hangs where it is instead.
        World.Log.Error($"{this}: no ground on layer mask {groundLayer} within {GroundSearchDistance} units below {_startPosition}; the spider stays where it hangs.");
        _targetPosition = _startPosition;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxDistance)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxDistance ? to : from + (offset / distance * maxDistance);
    }

    private void OnDying()
    {
        _pause.Stop();
        _isDead = true;
        _isStop = true;
        _animator?.SetBool(_isDeadHash, true);
    }
}
