namespace uCharacterState;

/// <summary>Sends a state event chosen in level data to a sink.</summary>
public static class EffectFacade
{
    /// <exception cref="ArgumentNullException"><paramref name="characterState"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="state"/> is not a state event; nothing is called.</exception>
    public static void Process(IUCharacterState characterState, EnumCharacterState state)
    {
        ArgumentNullException.ThrowIfNull(characterState);
        switch (state)
        {
            case EnumCharacterState.None: break;
            case EnumCharacterState.StartRun: characterState.StartRun(); break;
            case EnumCharacterState.StopRun: characterState.StopRun(); break;
            case EnumCharacterState.StartJump: characterState.StartJump(); break;
            case EnumCharacterState.StopJump: characterState.StopJump(); break;
            case EnumCharacterState.StartAttack: characterState.StartAttack(); break;
            case EnumCharacterState.StopAttack: characterState.StopAttack(); break;
            case EnumCharacterState.StartDamage: characterState.StartDamage(); break;
            case EnumCharacterState.StartDeath: characterState.StartDeath(); break;
            case EnumCharacterState.StartHeal: characterState.StartHeal(); break;
            default: throw new ArgumentOutOfRangeException(nameof(state), state, "Not a character state event.");
        }
    }
}
