using System.Numerics;
using Thornwick.Engine.Animation;

namespace Main.Bosses.ZerizAzezura.Scripts;

/// <summary>
/// Charges at the farther of the two arena walls and stops, facing back into the arena, once
/// within <see cref="checkDistance"/> of it. A charge cut short by an attack resumes toward the
/// same wall.
/// </summary>
public class RunBehaviourZerizAzezura : BossRunBehaviour
{
    private const float WallSearchDistance = 50f;

    public float speed;
    public float checkDistance;
    public int layerMaskContact;

    private readonly int _isIdleHash = ParameterIds.Of("IsIdle");
    private Vector2? _target;

    protected override void OnEnter(AnimationController controller)
    {
        LookUpOnce(controller);
        if (_target is not null)
        {
            return;
        }

        var entity = controller.Entity;
        var physics = controller.World.Physics;
        var position = entity.Position2D;
        var rightHit = physics.RayCast(position, Vector2.UnitX, WallSearchDistance, layerMaskContact, out var right);
        var leftHit = physics.RayCast(position, -Vector2.UnitX, WallSearchDistance, layerMaskContact, out var left);
        if (!rightHit && !leftHit)
        {
            // With no wall to run to it would charge at the world's origin; it stays put instead.
            Report(controller, $"no wall on layer mask {layerMaskContact} within {WallSearchDistance} units to either side");
            return;
        }

        var rightDistance = rightHit ? right.Distance : 0;
        var leftDistance = leftHit ? left.Distance : 0;
        if (leftDistance < rightDistance)
        {
            _target = right.Point;
            Face(entity, right: true);
        }
        else
        {
            _target = left.Point;
            Face(entity, right: false);
        }
    }

    protected override void OnUpdate(AnimationController controller, float normalizedTime)
    {
        AttackWhenInReach(controller);
        if (_target is not { } target)
        {
            controller.SetTrigger(_isIdleHash);
            return;
        }

        var entity = controller.Entity;
        var offset = target - entity.Position2D;
        var distance = offset.Length();
        if (distance < checkDistance)
        {
            controller.SetTrigger(_isIdleHash);
            _target = null;
            Face(entity, right: offset.X <= 0);
            return;
        }

        RunBy(controller, offset.X / distance, speed);
    }

    protected override void OnExit(AnimationController controller)
    {
        controller.ResetTrigger(_isIdleHash);
        controller.ResetTrigger(IsAttackHash);
    }
}
