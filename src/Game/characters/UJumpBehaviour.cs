using Thornwick.Engine.Animation;
using uCharacterState;

namespace uCharacters;

/// <summary>Entering its state is a jump; leaving it on the ground is the landing.</summary>
public sealed class UJumpBehaviour : UACharacterStateBehaviour
{
    protected override void OnEnter(AnimationController controller) => Raise(controller, EnumCharacterState.StartJump);

    protected override void OnExit(AnimationController controller)
    {
        if (IsGrounded(controller))
        {
            Raise(controller, EnumCharacterState.StopJump);
        }
    }
}
