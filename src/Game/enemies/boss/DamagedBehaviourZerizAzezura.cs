using Thornwick.Engine.Animation;
using uHealth;

namespace Main.Bosses.ZerizAzezura.Scripts;

/// <summary>
/// Keeps the boss protected from ordinary hits for <see cref="delay"/> seconds after it is hurt.
/// Leaving the state early leaves it protected until the state next runs down.
/// </summary>
public class DamagedBehaviourZerizAzezura : BossBehaviour
{
    // Let go a little early, so the protection ends no later than the flinch animation.
    private const float ReleaseMargin = 0.05f;

    public float delay = 2;

    private readonly int _isBlockDamageHash = ParameterIds.Of("IsBlockDamage");
    private UHealthStatus? _uHealth;
    private bool _lookedUp;
    private float _delayProcessed = 2;

    protected override void OnEnter(AnimationController controller)
    {
        if (!_lookedUp)
        {
            _lookedUp = true;
            _uHealth = Require<UHealthStatus>(controller);
        }

        if (_uHealth is not null)
        {
            _uHealth.isProtected = true;
        }

        controller.SetBool(_isBlockDamageHash, true);
        _delayProcessed = delay;
    }

    protected override void OnUpdate(AnimationController controller, float normalizedTime)
    {
        _delayProcessed -= DeltaTime(controller);
        if (_delayProcessed > ReleaseMargin)
        {
            return;
        }

        if (_uHealth is not null)
        {
            _uHealth.isProtected = false;
        }

        controller.SetBool(_isBlockDamageHash, false);
    }
}
