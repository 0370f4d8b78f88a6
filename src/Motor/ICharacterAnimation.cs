namespace Thornwick.Motor;

/// <summary>What the motor updates at the end of each step, after the character has moved.</summary>
public interface ICharacterAnimation
{
    void UpdateAnimations(float dt);
}
