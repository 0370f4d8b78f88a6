namespace Thornwick.Engine.Animation;

/// <summary>
/// An animation state machine as an asset: parameters, states and transitions. One graph is shared
/// by every controller that plays it; the values and the current state live in each controller.
/// </summary>
public sealed class AnimationGraph
{
    private readonly Dictionary<int, int> _parameterIndex = [];

    public AnimationGraph(
        string name,
        IReadOnlyList<AnimationParameter> parameters,
        IReadOnlyList<AnimationState> states,
        IReadOnlyList<AnimationTransition> anyStateTransitions,
        int defaultState = 0)
    {
        ArgumentOutOfRangeException.ThrowIfZero(states.Count, nameof(states));
        ArgumentOutOfRangeException.ThrowIfNegative(defaultState);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(defaultState, states.Count);
        for (var i = 0; i < parameters.Count; i++)
        {
            if (!_parameterIndex.TryAdd(parameters[i].Id, i))
            {
                var other = parameters[_parameterIndex[parameters[i].Id]].Name;
                throw new ArgumentException(
                    other == parameters[i].Name
                        ? $"Parameter '{other}' is declared twice."
                        : $"Parameters '{other}' and '{parameters[i].Name}' have the same identifier; rename one.",
                    nameof(parameters));
            }
        }

        var allTransitions = states.SelectMany(s => s.Transitions).Concat(anyStateTransitions);
        if (allTransitions.Any(t => t.Target < 0 || t.Target >= states.Count))
        {
            throw new ArgumentException("A transition leads to a state the graph does not have.", nameof(states));
        }

        Name = name;
        Parameters = parameters;
        States = states;
        AnyStateTransitions = anyStateTransitions;
        DefaultState = defaultState;
    }

    public string Name { get; }

    public IReadOnlyList<AnimationParameter> Parameters { get; }

    public IReadOnlyList<AnimationState> States { get; }

    /// <summary>Tried first, in order, whatever the current state.</summary>
    public IReadOnlyList<AnimationTransition> AnyStateTransitions { get; }

    public int DefaultState { get; }

    /// <summary>The index of a parameter by its identifier, or −1.</summary>
    public int IndexOfParameter(int id) => _parameterIndex.TryGetValue(id, out var index) ? index : -1;

    public int IndexOfState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => Name;
}
