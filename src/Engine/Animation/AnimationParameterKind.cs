namespace Thornwick.Engine.Animation;

/// <summary>The kinds of parameter; graph files call them float, int, bool and trigger.</summary>
public enum AnimationParameterKind
{
    /// <summary>A float.</summary>
    Number,

    /// <summary>An int.</summary>
    WholeNumber,
    Bool,

    /// <summary>A bool that stays set until a transition that tests it fires, or until it is reset.</summary>
    Trigger,
}
