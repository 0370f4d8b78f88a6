using Thornwick.Engine.Physics;

namespace uHealth;

/// <summary>Changes the health of whatever touches it by <see cref="countDamage"/> (negative hurts).</summary>
public class UDamageOnContact : UAInteractCollider
{
    public int countDamage = -1;

    /// <summary>Counts as used even against something without health, so a one-shot hazard still goes.</summary>
    protected override bool Process(Shape other)
    {
        other.Entity.GetComponent<UHealthStatus>()?.Change(countDamage);
        return true;
    }
}
