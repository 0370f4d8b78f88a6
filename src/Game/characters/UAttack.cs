using Thornwick.Engine;
using uCharacterState;

namespace uCharacters;

/// <summary>
/// Where an attack animation's events land: one event arms the attack action at the frame the
/// blow should connect, another starts the attack's effects and sounds.
/// </summary>
public class UAttack : Component
{
    /// <summary>Found on this object or above it when left empty.</summary>
    public UAAttackAction? attackAction;

    // Room up front, so that the first attack in play allocates nothing.
    private readonly List<IUCharacterState> _states = new(4);

    /// <summary>Animation event: arms the attack for the character's next motor step.</summary>
    public void AttackAction()
    {
        if (attackAction is null)
        {
            World.Log.Error($"{this}: there is no attack action on this object or above it to arm.");
            return;
        }

        attackAction.SetAttack();
    }

    /// <summary>Animation event: every state sink on this object plays its attack effect.</summary>
    public void AttackEffect()
    {
        _states.Clear();
        Entity.GetComponents(_states);
        foreach (var state in _states)
        {
            state.StartAttack();
        }
    }

    protected override void OnCreated() => attackAction ??= Entity.GetComponentInParent<UAAttackAction>();
}
