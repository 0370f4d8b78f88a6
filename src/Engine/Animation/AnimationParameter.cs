namespace Thornwick.Engine.Animation;

/// <summary>A named value a graph's conditions test; <see cref="Default"/> is its value before anything sets it.</summary>
public sealed record AnimationParameter(string Name, AnimationParameterKind Kind, float Default = 0f)
{
    public int Id { get; } = ParameterIds.Of(Name);
}
