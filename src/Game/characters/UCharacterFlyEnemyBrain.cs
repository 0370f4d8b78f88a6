using System.Numerics;
using Thornwick.Engine.Routines;
using Thornwick.Motor;
using uHealth;

namespace uCharacters;

/// <summary>
/// A flying enemy's brain: works out each frame the unit direction to its current patrol point,
/// which <see cref="UFlyMovement"/> turns into velocity in the motor's next step.
/// </summary>
public class UCharacterFlyEnemyBrain : UCharacterBrain
{
    private const float ArrivalDistance = 0.1f;
    private const float TurnThreshold = 0.1f;

    public bool loop;
    public List<FlyCharacterAiAction> aiActionList = [];

    /// <summary>Unit direction towards the current point, or zero; the motor clears it after every step.</summary>
    public Vector2 currentDirection;

    /// <summary>How far the current point is along <see cref="currentDirection"/>, so a step can stop on it.</summary>
    public float DistanceToPoint { get; private set; }

    private int _countAction;
    private int _nextActionIndex;
    private bool _isWaiting;
    private Delay _hover = null!;
    private bool _isInvertMove;
    private CharacterMotor? _motor;
    private UHealthStatus? _health;

    public override bool IsAI() => true;

    public override void ResetActions()
    {
        base.ResetActions();
        currentDirection = Vector2.Zero;
        DistanceToPoint = 0;
    }

    // A wait routine stopped by the switch-off never clears its flag itself.
    protected override void OnEnabled() => _isWaiting = false;

    protected override void OnCreated()
    {
        _motor = Entity.GetComponent<CharacterMotor>();

        // Real time, so a hover runs out while the game is paused.
        _hover = CreateDelay(() => _isWaiting = false);
    }

    protected override void OnFirstFrame()
    {
        _health = Entity.GetComponent<UHealthStatus>();
        _countAction = aiActionList.Count;
        _nextActionIndex = 0;
        if (_countAction > 0 && _motor is not null)
        {
            _motor.Teleport(new Vector3(aiActionList[0].pos, 0));
        }
    }

    protected override void OnFrame()
    {
        if (_isWaiting || _countAction == 0 || _health is { IsAlive: false })
        {
            return;
        }

        var point = aiActionList[_nextActionIndex];
        var position = Entity.Position;
        var offset = point.pos - new Vector2(position.X, position.Y);
        var actions = Actions;
        if (offset.Length() < ArrivalDistance)
        {
            if (point.waitTime > 0)
            {
                _isWaiting = true;
                _hover.StartReal(point.waitTime);
                actions.Clear();
            }

            _nextActionIndex = PatrolOrder.Next(_nextActionIndex, _countAction, loop, ref _isInvertMove);
            return;
        }

        var direction = Vector2.Normalize(offset);
        DistanceToPoint = offset.Length();
        actions.Clear();
        actions.MoveRight = direction.X > TurnThreshold;
        actions.MoveLeft = !actions.MoveRight && direction.X < -TurnThreshold;
        currentDirection = direction;
    }
}
