namespace Thornwick.Engine.Animation;

/// <summary>A state of an animation graph: what it shows, the behaviours it runs and its ways out.</summary>
public sealed class AnimationState
{
    /// <summary>How long one "pass" of a state without a clip lasts, for its normalised time and exit times.</summary>
    public const double LengthWithoutClip = 1.0;

    public AnimationState(string name, AnimationClip? clip, float speed, IReadOnlyList<BehaviourDefinition> behaviours, IReadOnlyList<AnimationTransition> transitions)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(speed) || speed < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' plays at a speed of 0 or more.");
        }

        Name = name;
        Clip = clip;
        Speed = speed;
        Behaviours = behaviours;
        Transitions = transitions;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the clip's rate: 2 plays it twice as fast.</summary>
    public float Speed { get; }

    public IReadOnlyList<BehaviourDefinition> Behaviours { get; }

    /// <summary>Tried in order after the graph's any-state transitions.</summary>
    public IReadOnlyList<AnimationTransition> Transitions { get; }

    public double Length => Clip?.Length ?? LengthWithoutClip;
}
