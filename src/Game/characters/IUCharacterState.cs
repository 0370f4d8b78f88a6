namespace uCharacterState;

/// <summary>
/// A sink of a character's state events: what it looks and sounds like beyond its animation.
/// Raisers call every sink on the object that carries the character's animation controller.
/// </summary>
public interface IUCharacterState
{
    /// <summary>Every frame of a run; sinks follow the direction with it.</summary>
    void StartRun();

    void StopRun();

    void StartJump();

    /// <summary>The landing after a jump or a fall.</summary>
    void StopJump();

    void StartAttack();

    void StopAttack();

    void StartDamage();

    void StartDeath();

    void StartHeal();
}
