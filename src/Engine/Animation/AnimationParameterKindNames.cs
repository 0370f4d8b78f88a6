/*
 * Maps parameter kinds to graph-file words and back, so Parse undoes Of for each declared kind.
 */
namespace Thornwick.Engine.Animation;

/// <summary>The names graph files and messages use for parameter kinds.</summary>
public static class AnimationParameterKindNames
{
    /// <summary>
    /// The last arm also catches undeclared values, so a new kind reads as "trigger" until it gets
    /// an arm.
    /// </summary>
    public static string Of(AnimationParameterKind kind) => kind switch
    {
        AnimationParameterKind.Number => "float",
        AnimationParameterKind.WholeNumber => "int",
        AnimationParameterKind.Bool => "bool",
        _ => "trigger",
    };

    /// <summary>
    /// Matching is case-sensitive: "Float" gives null.
    /// </summary>
    public static AnimationParameterKind? Parse(string name) => name switch
    {
        "float" => AnimationParameterKind.Number,
        "int" => AnimationParameterKind.WholeNumber,
        "bool" => AnimationParameterKind.Bool,
        "trigger" => AnimationParameterKind.Trigger,
        _ => null,
    };
}
