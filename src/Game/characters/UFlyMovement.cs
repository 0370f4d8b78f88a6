using Thornwick.Motor;

namespace uCharacters;

/// <summary>Flies the character straight along its brain's direction at a constant speed.</summary>
public class UFlyMovement : CharacterAbility
{
    public float speed;

    private UCharacterFlyEnemyBrain? _flyEnemyBrain;

    public override void Process(float dt) =>
        Motor?.SetVelocity((_flyEnemyBrain?.currentDirection ?? default) * speed);

    public override string GetInfo() => "Flies towards the brain's current point at a constant speed.";

    protected override void OnCreated()
    {
        base.OnCreated();
        _flyEnemyBrain = Entity.GetComponent<UCharacterFlyEnemyBrain>();
    }
}
