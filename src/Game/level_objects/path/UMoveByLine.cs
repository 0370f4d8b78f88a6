using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Routines;
using uHelpers;

namespace uInteractive;

/// <summary>
/// Moves its object along a path of world-space nodes, round a loop or back and forth. Turned off,
/// it does not stop where it is: it finishes its way back to the first node and rests there.
/// </summary>
public class UMoveByLine : UManagedObject
{
    public const float TargetDistance = 0.05f;

    public float speed = 2f;
    public bool isOn = true;
    public bool isRotateByDirection;
    public bool loop;
    public List<NodePoint> nodePointList = [];

    private int _targetNodeIndex;
    private bool _isInvert;
    private bool _isPause;
    private float _speedModify = 1f;
    private Delay _wait = null!;

    public float Speed => speed * _speedModify;

    public override void TurnOn() => isOn = true;

    public override void TurnOff() => isOn = false;

    public override void Switch() => isOn = !isOn;

    // Node stops run on real time, so a stop ends on time even while the game is paused.
    protected override void OnCreated() => _wait = CreateDelay(() => _isPause = false);

    protected override void OnEnabled()
    {
        if (nodePointList.Count > 0)
        {
            Entity.Position = new Vector3(nodePointList[0].point, 0);
        }
    }

    // Deactivation ends a node wait early; left set, the flag would hold the mover still for good.
    protected override void OnDisabled()
    {
        _wait.Stop();
        _isPause = false;
    }

    protected override void OnFrame()
    {
        if (nodePointList.Count == 0 || !IsOnNow() || _isPause)
        {
            return;
        }

        // The target is read before the move, so the frame that reaches a node still steps toward it.
        var target = GetTarget().point;
        Entity.Position2D = VectorSteps.MoveTowards(Entity.Position2D, target, World.Time.FrameDelta * Speed);

        if (isRotateByDirection)
        {
            UpdateRotate();
        }
    }

    private bool IsOnNow() =>
        isOn || _targetNodeIndex != 0 || Vector2.Distance(Entity.Position2D, nodePointList[0].point) >= TargetDistance;

    /// <summary>The node being travelled to; on arrival the next one is chosen, but this one is returned.</summary>
    private NodePoint GetTarget()
    {
        var node = nodePointList[_targetNodeIndex];
        if (Vector2.Distance(Entity.Position2D, node.point) < TargetDistance && !IsComingToRest())
        {
            CalcNewTarget();
        }

        return node;
    }

    // A mover that turns along its way tests for arrival again right after its move; without this
    // it would leave the first node before the off-test could see it there, and never rest.
    private bool IsComingToRest() => !isOn && _targetNodeIndex == 0;

    private void CalcNewTarget()
    {
        var index = _targetNodeIndex;
        var count = nodePointList.Count;
        var arrived = nodePointList[index];
        if (arrived.pause > 0)
        {
            _isPause = true;
            _wait.StartReal(arrived.pause);
        }

        int next;
        if (loop)
        {
            next = (index + 1) % count;
        }
        else
        {
            _isInvert = _isInvert ? index != 0 : index == count - 1;
            next = Math.Clamp(_isInvert ? index - 1 : index + 1, 0, count - 1);
        }

        _targetNodeIndex = next;
        _speedModify = nodePointList[next].speedModify;
    }

    private void UpdateRotate()
    {
        var position = Entity.Position2D;
        var towards = GetTarget().point - position;

        // On the node itself there is no direction to face; the last one stands.
        if (towards == Vector2.Zero)
        {
            return;
        }

        Entity.Rotation = (MathF.Atan2(towards.Y, towards.X) * (180f / MathF.PI)) - 90f;
    }
}
