using Thornwick.Engine.Animation;
using uHealth;

namespace Main.Bosses.ZerizAzezura.Scripts;

/// <summary>Mirrors the boss's health into "Health" and asks for the flinch whenever it drops.</summary>
public class IdleHealBehaviourZerizAzezura : BossBehaviour
{
    private readonly int _isDamageHash = ParameterIds.Of("IsDamage");
    private readonly int _healthHash = ParameterIds.Of("Health");
    private UHealthStatus? _uHealth;
    private int _lastHealth;

    protected override void OnEnter(AnimationController controller)
    {
        _uHealth = Require<UHealthStatus>(controller);
        _lastHealth = _uHealth?.health ?? 0;
    }

    protected override void OnUpdate(AnimationController controller, float normalizedTime)
    {
        if (_uHealth is not { } health)
        {
            return;
        }

        // Only losses are remembered: after a heal the boss flinches again once below its lowest health so far.
        if (health.health < _lastHealth && health.IsAlive)
        {
            controller.SetTrigger(_isDamageHash);
            _lastHealth = health.health;
        }

        controller.SetInt(_healthHash, health.health);
    }

    protected override void OnExit(AnimationController controller) => controller.ResetTrigger(_isDamageHash);
}
