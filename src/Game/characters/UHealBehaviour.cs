using Thornwick.Engine.Animation;
using uCharacterState;

namespace uCharacters;

/// <summary>Entering its state is the character's heal.</summary>
public sealed class UHealBehaviour : UACharacterStateBehaviour
{
    protected override void OnEnter(AnimationController controller) => Raise(controller, EnumCharacterState.StartHeal);
}
