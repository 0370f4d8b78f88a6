namespace uCharacters;

/// <summary>The attack request a brain keeps beside its movement requests.</summary>
public struct CharacterAttackActionInfo
{
    public bool attack;

    public void Reset() => attack = false;
}
