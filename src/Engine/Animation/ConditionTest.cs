namespace Thornwick.Engine.Animation;

public enum ConditionTest
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    IsSet,

    /// <summary>A bool is false.</summary>
    IsNotSet,
    Greater,
    Less,

    /// <summary>Integers only: floats are never compared for equality.</summary>
    EqualTo,
    NotEqualTo,
}
