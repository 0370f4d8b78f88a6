using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Routines;

namespace uInteractive;

/// <summary>
/// Swings another object about a pivot: for ever in one direction, or back and forth from stop
/// to stop with a rest and a new direction at each. A switch can start and stop it.
/// </summary>
public class URotateOnPoint : UManagedObject
{
    private const float ArrivalAngle = 0.01f;
    private const float MinSpeed = 0.01f;
    private const float MaxSpeed = 1f;

    public bool isOn = true;
    public Entity? rotatable;

    /// <summary>The pivot, as an offset from this object's own world position.</summary>
    public Vector2 point;
    public RotationMode mode = RotationMode.Infinity;

    /// <summary>Whole turns per second.</summary>
    public float speed = 0.3f;

    /// <summary>Degrees turned once before the first frame, in the initial direction; 0 or less does nothing.</summary>
    public float startOffsetAngle;
    public UDirectionRotate direction = UDirectionRotate.Сlockwise;
    public List<RotateNodePoint> nodePointList = [];

    private int _targetNodeIndex;
    private int _currentNodeIndex;
    private bool _isInvert;
    private bool _isPause;
    private Delay _rest = null!;

    public bool IsProcessed => !_isPause && isOn;

    /// <summary>The rotatable's local angle about z, 0 to under 360.</summary>
    public float CurrentAngle => rotatable is null ? 0f : RotationMath.Normalized(rotatable.LocalRotation);

    public override void TurnOn() => isOn = true;

    /// <summary>Stops at once, where it stands.</summary>
    public override void TurnOff() => isOn = false;

    public override void Switch() => isOn = !isOn;

    /// <summary>Turns the rotatable by <paramref name="angle"/> degrees in the current direction about the pivot, carrying it round the pivot when it stands away from it.</summary>
    public void Rotate(float angle)
    {
        if (rotatable is null)
        {
            return;
        }

        var signed = RotationMath.Signed(angle, direction);
        var pivot = Entity.Position2D + point;
        var radians = signed * (MathF.PI / 180f);
        var offset = rotatable.Position2D - pivot;
        var (sin, cos) = MathF.SinCos(radians);
        var turned = new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
        rotatable.Position2D = pivot + turned;
        rotatable.LocalRotation = RotationMath.Normalized(rotatable.LocalRotation + signed);
    }

    protected override void OnCreated() => _rest = CreateDelay(() => _isPause = false);

    protected override void OnFirstFrame()
    {
        if (rotatable is null)
        {
            World.Log.Error($"{this}: there is no rotatable object to turn.");
        }
        else if (mode == RotationMode.Cycle && nodePointList.Count == 0)
        {
            World.Log.Error($"{this}: cycling needs at least one stop in nodePointList; it turns for ever instead.");
            mode = RotationMode.Infinity;
        }

        CheckContent();
        if (startOffsetAngle > 0)
        {
            Rotate(startOffsetAngle);
        }
    }

    // Deactivation ends a rest early; left set, the flag would hold the rotator still for good.
    protected override void OnDisabled()
    {
        _rest.Stop();
        _isPause = false;
    }

    protected override void OnFrame()
    {
        if (!IsProcessed || rotatable is null)
        {
            return;
        }

        Rotate(GetRotateAngle());
        if (mode == RotationMode.Cycle && IsOnTarget())
        {
            UpdateDirection();
        }
    }

    /// <summary>
    /// Degrees still to turn in the current direction, measured on the circle: a stop against the
    /// direction is reached the long way, and an approach across 0/360 still lands on its stop.
    /// </summary>
    private float RemainingAngle() =>
        RotationMath.Normalized(RotationMath.Signed(nodePointList[_targetNodeIndex].angle - CurrentAngle, direction));

    private bool IsOnTarget()
    {
        var remaining = RemainingAngle();
        return MathF.Min(remaining, 360f - remaining) < ArrivalAngle;
    }

    // A stop the rotator could never report, or a rate beyond what the level tools allow, is a
    // level mistake: said once, then read as the nearest value that works.
    private void CheckContent()
    {
        if (!(speed is >= MinSpeed and <= MaxSpeed))
        {
            var fixedSpeed = float.IsNaN(speed) ? MinSpeed : Math.Clamp(speed, MinSpeed, MaxSpeed);
            World.Log.Error($"{this}: speed {speed} is outside {MinSpeed} … {MaxSpeed} turns a second; it turns at {fixedSpeed}.");
            speed = fixedSpeed;
        }

        foreach (var stop in nodePointList)
        {
            if (!(stop.angle is >= 0f and < 360f))
            {
                var fixedAngle = float.IsFinite(stop.angle) ? RotationMath.Normalized(stop.angle) : 0f;
                World.Log.Error($"{this}: a stop at {stop.angle}° is outside 0 … 360; it stops at {fixedAngle}° instead.");
                stop.angle = fixedAngle;
            }
        }
    }

    private float GetRotateAngle()
    {
        var step = speed * 360f * World.Time.FrameDelta;
        if (mode == RotationMode.Infinity)
        {
            return step;
        }

        return IsOnTarget() ? 0f : MathF.Min(step, RemainingAngle());
    }

    private void UpdateDirection()
    {
        var index = _targetNodeIndex;
        var count = nodePointList.Count;
        var reached = nodePointList[index];
        if (reached.pause > 0)
        {
            _isPause = true;
            _rest.Start(reached.pause);
        }

        _currentNodeIndex = index;
        _isInvert = _isInvert ? index != 0 : index == count - 1;
        _targetNodeIndex = Math.Clamp(_isInvert ? index - 1 : index + 1, 0, count - 1);
        direction = nodePointList[_currentNodeIndex].direction;
        if (count == 1)
        {
            isOn = false;
        }
    }
}
