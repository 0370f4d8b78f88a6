using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uHealth;
using uHelpers;

namespace uInteractive;

/// <summary>
/// A block a switch sets off: it shakes on the spot for a while, then slides to its finish point
/// and stays there. It hurts a little while it waits or shakes and a lot from the moment it falls.
/// </summary>
public class UFallingObject : UManagedObject
{
    private const int RestingDamage = -1;
    private const int FallingDamage = -10;
    private const float JerkStep = 0.1f;
    private const float JerkOffset = 0.07f;
    private const float ArrivalDistance = 0.05f;

    /// <summary>The fall has begun; true in level data skips the shake.</summary>
    public bool isOnFalling;

    /// <summary>The block has been turned on; true in level data starts it falling with no shake.</summary>
    public bool isOnJerk;

    /// <summary>The moving part, carrying the body that is moved.</summary>
    public Entity? fallingObject;

    /// <summary><c>point</c>: the fall's end from here; <c>speedModify</c>: fall speed in units per second; <c>pause</c>: seconds of shaking.</summary>
    public NodePoint finishPoint = new();

    private bool _isFinished;
    private Vector2 _target;
    private UDamageOnContact? _uDamageOnContact;
    private Body? _fallingRbd2DObject;
    private Vector2 _startPosition;
    private bool _jerkToRight;
    private float _jerkStepTimeOut;
    private float _jerkTimeOut;

    /// <summary>Starts (or restarts) the shaking time; a fall once begun is never undone.</summary>
    public override void TurnOn()
    {
        isOnJerk = true;
        _jerkStepTimeOut = JerkStep;
        _jerkTimeOut = finishPoint.pause;
    }

    public override void TurnOff()
    {
    }

    public override void Switch() => TurnOn();

    protected override void OnFirstFrame()
    {
        _target = Entity.Position2D + finishPoint.point;
        _uDamageOnContact = Entity.GetComponentInChildren<UDamageOnContact>();
        SetDamage(RestingDamage);
        _fallingRbd2DObject = fallingObject?.GetComponent<Body>();
        if (_fallingRbd2DObject is null)
        {
            World.Log.Error($"{this}: fallingObject must name an object with a Body to move.");
            return;
        }

        _startPosition = _fallingRbd2DObject.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (!isOnJerk || _isFinished || _fallingRbd2DObject is not { } body)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (!isOnFalling)
        {
            Jerk(body, dt);
            return;
        }

        var position = VectorSteps.MoveTowards(body.Position, _target, dt * finishPoint.speedModify);
        body.MoveTo(position);
        _isFinished = Vector2.Distance(position, _target) < ArrivalDistance;
    }


    private void Jerk(Body body, float dt)
    {
        _jerkStepTimeOut -= dt;
        _jerkTimeOut -= dt;
        if (_jerkTimeOut < 0)
        {
            SetDamage(FallingDamage);
            isOnFalling = true;
            body.MoveTo(_startPosition);
            return;
        }

        if (_jerkStepTimeOut > 0)
        {
            return;
        }

        body.MoveTo(_startPosition + new Vector2(_jerkToRight ? JerkOffset : -JerkOffset, 0));
        _jerkStepTimeOut = JerkStep;
        _jerkToRight = !_jerkToRight;
    }

    private void SetDamage(int value)
    {
        if (_uDamageOnContact is not null)
        {
            _uDamageOnContact.countDamage = value;
        }
    }
}
