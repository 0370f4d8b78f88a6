using Thornwick.Engine;

namespace Thornwick.Motor;

/// <summary>
/// One thing a character can do, run by its motor once per motor step in the order the abilities
/// sit on the entity. It reads the brain's requests and changes the motor's velocity or the world.
/// </summary>
public abstract class CharacterAbility : Component
{
#pragma warning disable IDE1006, CA1051 // Level data and game code address this flag by its contract name.
    /// <summary>The motor skips the ability while this is false.</summary>
    public bool isEnabled = true;
#pragma warning restore IDE1006, CA1051

    /// <summary>The brain on the same entity, found when the ability is created; may be absent.</summary>
    public CharacterBrain? Brain { get; private set; }

    /// <summary>The motor on the same entity, found when the ability is created.</summary>
    public CharacterMotor? Motor { get; private set; }

    /// <summary>One motor step's work; <paramref name="dt"/> is the step's length in seconds.</summary>
    public abstract void Process(float dt);

    /// <summary>A line saying what the ability does, for logs and tools.</summary>
    public virtual string GetInfo() => $"{GetType().Name}: a character ability.";

    protected override void OnCreated()
    {
        Brain = Entity.GetComponent<CharacterBrain>();
        Motor = Entity.GetComponent<CharacterMotor>();
    }
}
