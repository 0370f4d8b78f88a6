namespace Thornwick.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): it fires when every condition holds and, if it has
/// an exit time, once the state's normalised time has reached it. Transitions cut at once; sprite
/// frames do not blend.
/// </summary>
public sealed class AnimationTransition
{
    public AnimationTransition(int target, IReadOnlyList<AnimationCondition> conditions, float? exitTime, bool allowSelf = false)
    {
        if (conditions.Count == 0 && exitTime is null)
        {
            throw new ArgumentException("A transition without conditions needs an exit time, or it would fire every frame.", nameof(conditions));
        }

        Target = target;
        Conditions = conditions;
        ExitTime = exitTime;
        AllowSelf = allowSelf;
    }

    /// <summary>The index of the state it leads to in its graph.</summary>
    public int Target { get; }

    public IReadOnlyList<AnimationCondition> Conditions { get; }

    /// <summary>Normalised time (1 = one pass of the clip) the state must reach first; null for none.</summary>
    public float? ExitTime { get; }

    /// <summary>For transitions from any state: may it fire while its target is already the current state?</summary>
    public bool AllowSelf { get; }
}
