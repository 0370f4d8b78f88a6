using System.Numerics;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Physics;
using uHealth;

namespace Main.Bosses.ZerizAzezura.Scripts;

/// <summary>
/// Base of the boss's runs: they move its body along the ground and ask for the attack whenever
/// its attack zone sees a target.
/// </summary>
public abstract class BossRunBehaviour : BossBehaviour
{
    private readonly int _isAttackHash = ParameterIds.Of("IsAttack");
    private Body? _body;
    private UAttackBase? _attackBase;
    private bool _lookedUp;

    protected int IsAttackHash => _isAttackHash;

    /// <summary>Finds the body and the attack zone on the first entry; they are kept afterwards.</summary>
    protected void LookUpOnce(AnimationController controller)
    {
        if (_lookedUp)
        {
            return;
        }

        _lookedUp = true;
        _body = Require<Body>(controller);
        _attackBase = Require<UAttackBase>(controller);
    }

    protected void AttackWhenInReach(AnimationController controller)
    {
        if (_attackBase?.IsVisibleEnemy() == true)
        {
            controller.SetTrigger(_isAttackHash);
        }
    }

    /// <summary>
    /// Moves the body sideways by a frame's worth of run; frames without a physics step between
    /// them add up rather than overwrite each other.
    /// </summary>
    protected void RunBy(AnimationController controller, float direction, float speed)
    {
        if (_body is not null)
        {
            _body.MoveTo(_body.NextPosition + new Vector2(direction * speed * DeltaTime(controller), 0));
        }
    }
}
