using System.Numerics;
using Thornwick.Engine.Routines;
using Thornwick.Motor;
using uHealth;

namespace uCharacters;

/// <summary>
/// A walking enemy's brain: patrols its points, stands at each for a while, and swings whenever
/// its attack action finds a target in reach. It knows of targets only through that action.
/// </summary>
public class UCharacterEnemyBrain : UCharacterBrain
{
    private const float ArrivalDistance = 0.25f;

    public bool alwaysAttack;
    public float attackPause = 1;
    public bool loop;
    public List<CharacterAiAction> aiActionList = [];

    private int _countAction;
    private int _nextActionIndex;
    private bool _isWaiting;
    private Delay _pause = null!;
    private bool _isInvertMove;
    private CharacterMotor? _motor;
    private UAAttackAction? _attackAction;
    private UHealthStatus? _health;
    private bool _isReadyAttack;

    public override bool IsAI() => true;

    protected override void OnCreated()
    {
        _attackAction = Entity.GetComponentInChildren<UAAttackAction>(includeInactive: true);
        _motor = Entity.GetComponent<CharacterMotor>();
        _health = Entity.GetComponent<UHealthStatus>();
        _countAction = aiActionList.Count;
        _nextActionIndex = 0;

        // Real time, so a patrol wait or an attack pause can run out while the game is paused.
        _pause = CreateDelay(() => _isWaiting = false);
    }

    // A wait routine stopped by the switch-off never clears its flag itself, and an arming from
    // before it is stale.
    protected override void OnEnabled()
    {
        _isWaiting = false;
        _isReadyAttack = false;
    }

    protected override void OnFirstFrame()
    {
        if (_countAction > 0 && _motor is not null)
        {
            var start = aiActionList[0].pos;
            _motor.Teleport(new Vector3(start, 0));
        }
    }

    protected override void OnFrame()
    {
        if (_isWaiting || _health is { IsAlive: false })
        {
            return;
        }

        if (IsAttackDue())
        {
            // Arm in one frame, swing in the next: a target that stays in reach is struck after
            // a beat, not the instant it arrives.
            if (_isReadyAttack)
            {
                characterAttackAction.attack = true;
                Pause(attackPause);
                _isReadyAttack = false;
            }
            else
            {
                characterAttackAction.attack = false;
                _isReadyAttack = true;
            }

            return;
        }

        Move();
    }

    private bool IsAttackDue() =>
        _attackAction is { IsLive: true } action && (alwaysAttack || action.FetchTargets() > 0);

    private void Move()
    {
        if (_countAction == 0)
        {
            return;
        }

        // Only x decides arrival: the point is levelled with the enemy before measuring.
        var point = aiActionList[_nextActionIndex];
        var position = Entity.Position;
        point.pos = new Vector2(point.pos.X, position.Y);
        var actions = Actions;
        if (Vector2.Distance(new Vector2(position.X, position.Y), point.pos) >= ArrivalDistance)
        {
            actions.Clear();
            actions.MoveRight = point.pos.X > position.X;
            actions.MoveLeft = point.pos.X < position.X;
            return;
        }

        if (point.waitTime > 0)
        {
            Pause(point.waitTime);
            actions.Clear();
        }

        _nextActionIndex = PatrolOrder.Next(_nextActionIndex, _countAction, loop, ref _isInvertMove);
    }

    private void Pause(float seconds)
    {
        _isWaiting = true;
        _pause.StartReal(seconds);
    }
}
