using Thornwick.Motor;

namespace uCharacters;

/// <summary>
/// A strike a character's motor performs in its next step once the attack animation has armed it.
/// Walking enemies also ask it whether anything is in reach before they swing.
/// </summary>
public abstract class UAAttackAction : CharacterAbility
{
    /// <summary>Whether a strike made now would find a target.</summary>
    public abstract bool IsVisibleEnemy();

    /// <summary>Arms the action; arming again before the next motor step changes nothing.</summary>
    public abstract void SetAttack();

    /// <summary>How many targets are in reach right now.</summary>
    public abstract int FetchTargets();
}
