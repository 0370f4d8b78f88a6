using Thornwick.Engine.Animation;

namespace uCharacters;

/// <summary>An attack asked for while the attack played is spent with it, so it does not start a second one.</summary>
public sealed class UAttackBehaviour : AnimationStateBehaviour
{
    private static readonly int _attackHash = ParameterIds.Of("Attack");

    protected override void OnExit(AnimationController controller) => controller.ResetTrigger(_attackHash);
}
