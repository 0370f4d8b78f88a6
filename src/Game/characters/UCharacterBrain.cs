using Thornwick.Motor;

namespace uCharacters;

/// <summary>A brain that can also ask for an attack, beside the movement requests.</summary>
public abstract class UCharacterBrain : CharacterBrain
{
    public CharacterAttackActionInfo characterAttackAction;

    public override void ResetActions()
    {
        base.ResetActions();
        characterAttackAction.Reset();
    }

    public void SetActionAttack(CharacterAttackActionInfo attackActionInfo) => characterAttackAction = attackActionInfo;
}
