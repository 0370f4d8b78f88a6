using Thornwick.Engine.Animation;
using uCharacters;
using uCharacterState;

namespace Main.Bosses.ZerizAzezura.Scripts;

/// <summary>Tells the character state sinks on the animated object that its state began or ended.</summary>
public class EffectControllerBehaviour : UACharacterStateBehaviour
{
    public EnumCharacterState stateEnter = EnumCharacterState.None;
    public EnumCharacterState stateExit = EnumCharacterState.None;

    protected override void OnEnter(AnimationController controller)
    {
        if (stateEnter != EnumCharacterState.None)
        {
            Raise(controller, stateEnter);
        }
    }

    protected override void OnExit(AnimationController controller)
    {
        if (stateExit != EnumCharacterState.None)
        {
            Raise(controller, stateExit);
        }
    }
}
