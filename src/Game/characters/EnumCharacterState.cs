namespace uCharacterState;

/// <summary>A character state event as level data names it, for <see cref="EffectFacade"/>.</summary>
public enum EnumCharacterState
{
    None = 0,
    StartRun = 1,
    StopRun = 2,
    StartJump = 3,
    StopJump = 4,
    StartAttack = 5,
    StopAttack = 6,
    StartDamage = 7,
    StartDeath = 8,
    StartHeal = 9,
}
