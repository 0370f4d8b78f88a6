using Thornwick.Motor;

namespace uCharacters;

/// <summary>An ability slot that level data can fill without effect: its step does nothing.</summary>
public class AutoJumpAbility : CharacterAbility
{
    public override void Process(float dt)
    {
    }

    public override string GetInfo() => "Auto jump: does nothing.";
}
