using Thornwick.Motor;

namespace uCharacters;

/// <summary>
/// Flies the character straight along its brain's direction at a constant speed, never past the
/// point: a fast flyer would otherwise jump back and forth across it for ever.
/// </summary>
public class UFlyMovement : CharacterAbility
{
    public float speed;

    private UCharacterFlyEnemyBrain? _flyEnemyBrain;

    public override void Process(float dt)
    {
        if (_flyEnemyBrain is null)
        {
            Motor?.SetVelocity(default);
            return;
        }

        var reach = dt > 0 ? _flyEnemyBrain.DistanceToPoint / dt : speed;
        Motor?.SetVelocity(_flyEnemyBrain.currentDirection * MathF.Min(speed, reach));
    }

    public override string GetInfo() => "Flies towards the brain's current point at a constant speed.";

    protected override void OnCreated()
    {
        base.OnCreated();
        _flyEnemyBrain = Entity.GetComponent<UCharacterFlyEnemyBrain>();
    }
}
