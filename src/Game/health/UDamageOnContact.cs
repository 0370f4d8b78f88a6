using Thornwick.Engine.Physics;

namespace uHealth;

/// <summary>
/// Changes the health of whatever touches it by <see cref="countDamage"/> (negative hurts); what
/// reels from blows is knocked away from the hazard.
/// </summary>
public class UDamageOnContact : UAInteractCollider
{
    public int countDamage = -1;

    /// <summary>Counts as used even against something without health, so a one-shot hazard still goes.</summary>
    protected override bool Process(Shape other)
    {
        if (other.Entity.GetComponent<UHealthStatus>() is { } health)
        {
            UKnockback.Strike(other.Entity, health, countDamage, Entity.Position2D);
        }

        return true;
    }
}
