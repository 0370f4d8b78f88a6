using Thornwick.Engine;

namespace uEnemies;

/// <summary>
/// Answers the "Attack" and "AttackComplete" animation events on objects whose attack animation
/// raises them but that have nothing to do on them, so the animation plays without a warning.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Animation events are delivered to instance methods only.")]
public class MockScripts : Component
{
    public void Attack()
    {
    }

    public void AttackComplete()
    {
    }
}
