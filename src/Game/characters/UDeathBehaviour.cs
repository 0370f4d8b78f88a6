using Thornwick.Engine.Animation;
using uCharacterState;

namespace uCharacters;

/// <summary>Entering its state is the character's death.</summary>
public sealed class UDeathBehaviour : UACharacterStateBehaviour
{
    protected override void OnEnter(AnimationController controller) => Raise(controller, EnumCharacterState.StartDeath);
}
