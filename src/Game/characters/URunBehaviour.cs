using Thornwick.Engine.Animation;
using uCharacterState;

namespace uCharacters;

/// <summary>
/// Tells the sinks every frame that the character runs, once the run has really begun (a brush
/// through the state raises nothing), and that it stopped when the state is left.
/// </summary>
public sealed class URunBehaviour : UACharacterStateBehaviour
{
    private const float RunStart = 0.05f;

    protected override void OnUpdate(AnimationController controller, float normalizedTime)
    {
        if (normalizedTime >= RunStart)
        {
            Raise(controller, EnumCharacterState.StartRun);
        }
    }

    protected override void OnExit(AnimationController controller) => Raise(controller, EnumCharacterState.StopRun);
}
