/*
 * Decides whether one condition of a transition is met; AnimationController passes Holds the
 * parameter's current value and takes a transition only when all its conditions hold.
 */
namespace Thornwick.Engine.Animation;

/// <summary>One test of a transition: a parameter against a threshold.</summary>
public sealed record AnimationCondition(AnimationParameter Parameter, ConditionTest Test, float Threshold = 0f)
{
    /// <summary>
    /// Bools and triggers arrive as 0 or 1, so the set tests ignore Threshold. Greater and Less are
    /// strict: with Threshold 2, a value of 2 passes neither.
    /// </summary>
    internal bool Holds(float value) => Test switch
    {
        ConditionTest.IsSet => value != 0f,
        ConditionTest.IsNotSet => value == 0f,
        ConditionTest.Greater => value > Threshold,
        ConditionTest.Less => value < Threshold,
        ConditionTest.EqualTo => value == Threshold,
        ConditionTest.NotEqualTo => value != Threshold,
        _ => false,
    };

    public override string ToString() => Test switch
    {
        ConditionTest.IsSet => Parameter.Name,
        ConditionTest.IsNotSet => $"!{Parameter.Name}",
        ConditionTest.Greater => $"{Parameter.Name} > {Threshold}",
        ConditionTest.Less => $"{Parameter.Name} < {Threshold}",
        ConditionTest.EqualTo => $"{Parameter.Name} == {Threshold}",
        _ => $"{Parameter.Name} != {Threshold}",
    };
}
