using Thornwick.Engine.Animation;
using uCharacterState;

namespace uCharacters;

/// <summary>Leaving its falling state on the ground is the landing.</summary>
public sealed class UFallingBehaviour : UACharacterStateBehaviour
{
    protected override void OnExit(AnimationController controller)
    {
        if (IsGrounded(controller))
        {
            Raise(controller, EnumCharacterState.StopJump);
        }
    }
}
