using Thornwick.Engine.Animation;
using uCharacterState;

namespace uCharacters;

/// <summary>Entering its state is the character's hit.</summary>
public sealed class UDamageBehaviour : UACharacterStateBehaviour
{
    protected override void OnEnter(AnimationController controller) => Raise(controller, EnumCharacterState.StartDamage);
}
