using Thornwick.Engine.Animation;
using uCharacterState;

namespace uCharacters;

/// <summary>
/// An animation-state behaviour that tells the character state sinks on the animated object what
/// its state means: every enabled component there that implements <see cref="IUCharacterState"/>, in order.
/// </summary>
public abstract class UACharacterStateBehaviour : AnimationStateBehaviour
{
    private static readonly int _groundedHash = ParameterIds.Of("IsGrounded");

    // Kept per behaviour, with room made up front, so no raise in play allocates.
    private readonly List<IUCharacterState> _sinks = new(4);

    protected static bool IsGrounded(AnimationController controller) => controller.GetBool(_groundedHash);

    protected void Raise(AnimationController controller, EnumCharacterState state)
    {
        _sinks.Clear();
        controller.Entity.GetComponents(_sinks);
        for (var i = 0; i < _sinks.Count; i++)
        {
            if (_sinks[i] is not Thornwick.Engine.Component { Enabled: false })
            {
                EffectFacade.Process(_sinks[i], state);
            }
        }
    }
}
