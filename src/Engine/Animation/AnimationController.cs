using Thornwick.Engine.Content;
using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on its entity: holds the parameter values and the current
/// state, and in each animation phase evaluates the transitions, advances the state's clip, fires
/// its events on the entity's components and runs the state's behaviours.
/// </summary>
/// <remarks>
/// One step, in order: advance the current state's clip, fire the events it passed and run the
/// update behaviours with the new normalised time; then take the first transition that holds
/// (any-state transitions first, then the state's own), consuming the triggers it tested, running
/// the old state's exit and the new state's enter behaviours. A state entered shows its first frame
/// for a whole step and fires its events at time 0 at once; the very first step only enters the
/// default state. The frame shown goes to the entity's <see cref="SpriteView"/>, when it has one.
/// Parameters that the
/// graph lacks, or of another kind, are reported once each and otherwise ignored, so one mismatch in
/// level data does not stop the game logic that sets them.
/// </remarks>
public sealed class AnimationController : Component
{
    // Made with the type: a lambda's delegate is made the first time its line runs, and a state's
    // first exit or entry is often in the middle of play.
    private static readonly Action<AnimationStateBehaviour, AnimationController, float> _update = static (b, c, t) => b.OnUpdate(c, t);
    private static readonly Action<AnimationStateBehaviour, AnimationController, float> _exit = static (b, c, _) => b.OnExit(c);
    private static readonly Action<AnimationStateBehaviour, AnimationController, float> _enter = static (b, c, _) => b.OnEnter(c);

    private readonly HashSet<int> _reportedParameters = [];
    private readonly HashSet<string> _reportedEvents = new(StringComparer.Ordinal);
    private AnimationGraph? _graph;
    private float[] _values = [];
    private AnimationStateBehaviour[][] _behaviours = [];
    private Sprite?[]?[] _sprites = [];
    private int _frameIndex = -1;
    private int _state = -1;
    private double _time;
    private int _binding;
    private int _preparedBinding = -1;

    /// <summary>The graph to play; setting it starts over from the default state with default values.</summary>
    public AnimationGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            Bind();
        }
    }

    /// <summary>The current state's name, or null before the first step.</summary>
    public string? StateName => _state >= 0 ? _graph!.States[_state].Name : null;

    /// <summary>Passes of the current state's clip so far (1 = one whole pass).</summary>
    public float NormalizedTime => _state >= 0 ? (float)(_time / _graph!.States[_state].Length) : 0f;

    /// <summary>The current clip frame as a sprite reference, <c>sheet#frame</c>; null until a state with a clip plays.</summary>
    public string? Frame { get; private set; }

    internal int StepSlot { get; set; } = -1;

    public bool HasParameter(int id) => _graph?.IndexOfParameter(id) >= 0;

    public bool IsInState(string name) => StateName == name;

    public void SetFloat(int id, float value) => Set(id, AnimationParameterKind.Number, value, "SetFloat");

    public void SetInt(int id, int value) => Set(id, AnimationParameterKind.WholeNumber, value, "SetInt");

    public void SetBool(int id, bool value) => Set(id, AnimationParameterKind.Bool, value ? 1f : 0f, "SetBool");

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(int id) => Set(id, AnimationParameterKind.Trigger, 1f, "SetTrigger");

    public void ResetTrigger(int id) => Set(id, AnimationParameterKind.Trigger, 0f, "ResetTrigger");

    public float GetFloat(int id) => Get(id, AnimationParameterKind.Number, "GetFloat");

    public int GetInt(int id) => (int)Get(id, AnimationParameterKind.WholeNumber, "GetInt");

    public bool GetBool(int id) => Get(id, AnimationParameterKind.Bool, "GetBool") != 0f;

    public bool IsTriggerSet(int id) => Get(id, AnimationParameterKind.Trigger, "IsTriggerSet") != 0f;

    internal void Step(float seconds)
    {
        if (_graph is null)
        {
            return;
        }

        var binding = _binding;
        if (_state < 0)
        {
            // The first step shows the default state's first frame; it starts moving with the next.
            Enter(_graph.DefaultState, binding);
            return;
        }

        if (Advance(seconds, binding))
        {
            TakeTransition(binding);
        }
    }

    protected override void OnEnabled()
    {
        World.Animation.Register(this);

        // Coming back to life starts the graph over; the parameter values are kept.
        _state = -1;
        PrepareStates();
    }

    protected override void OnDisabled() => World.Animation.Unregister(this);

    private void Bind()
    {
        _binding++;
        _state = -1;
        _time = 0;
        _reportedParameters.Clear();
        _reportedEvents.Clear();
        if (_graph is null)
        {
            _values = [];
            _behaviours = [];
            _sprites = [];
            return;
        }

        _values = [.. _graph.Parameters.Select(p => p.Default)];
        _behaviours = [.. _graph.States.Select(CreateBehaviours)];
        _sprites = new Sprite?[]?[_graph.States.Count];
    }

    private AnimationStateBehaviour[] CreateBehaviours(AnimationState state)
    {
        var made = new List<AnimationStateBehaviour>(state.Behaviours.Count);
        foreach (var definition in state.Behaviours)
        {
            try
            {
                made.Add(definition.Create());
            }
            catch (Exception e)
            {
                var where = Entity is null ? "a controller" : $"'{Entity.Path}'";
                throw new InvalidOperationException($"State '{state.Name}' of graph '{_graph}' on {where}: behaviour {definition.Type.Name} could not be made: {e.Message}", e);
            }
        }

        return [.. made];
    }

    /// <summary>Moves the clip on, fires the events it passed and runs the update behaviours; false when the step must end.</summary>
    private bool Advance(float seconds, int binding)
    {
        var state = _graph!.States[_state];
        var from = _time;
        _time += seconds * state.Speed;
        if (state.Clip is { } clip)
        {
            Show(clip, clip.FrameIndexAt(_time));
            if (!FireEvents(clip, from, _time, binding))
            {
                return false;
            }
        }

        var normalized = NormalizedTime;
        foreach (var behaviour in _behaviours[_state])
        {
            Run(behaviour, _update, normalized, "update");
            if (!StillCurrent(binding))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes the first transition that holds, if any.</summary>
    private void TakeTransition(int binding)
    {
        var graph = _graph!;
        var transition = FirstHolding(graph.AnyStateTransitions, anyState: true) ?? FirstHolding(graph.States[_state].Transitions, anyState: false);
        if (transition is null)
        {
            return;
        }

        // Indexing, not foreach: an interface's enumerator would allocate on every step.
        for (var i = 0; i < transition.Conditions.Count; i++)
        {
            var condition = transition.Conditions[i];
            if (condition.Parameter.Kind == AnimationParameterKind.Trigger)
            {
                _values[graph.IndexOfParameter(condition.Parameter.Id)] = 0f;
            }
        }

        var leaving = _state;
        foreach (var behaviour in _behaviours[leaving])
        {
            Run(behaviour, _exit, 0f, "exit");
            if (!StillCurrent(binding))
            {
                return;
            }
        }

        Enter(transition.Target, binding);
    }

    private AnimationTransition? FirstHolding(IReadOnlyList<AnimationTransition> transitions, bool anyState)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (anyState && transition.Target == _state && !transition.AllowSelf)
            {
                continue;
            }

            if (transition.ExitTime is { } exitTime && NormalizedTime < exitTime)
            {
                continue;
            }

            if (AllHold(transition.Conditions))
            {
                return transition;
            }
        }

        return null;
    }

    private bool AllHold(IReadOnlyList<AnimationCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (!condition.Holds(_values[_graph!.IndexOfParameter(condition.Parameter.Id)]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Makes a state current at its clip's first frame: its enter behaviours run, then the events at time 0 fire.</summary>
    private void Enter(int state, int binding)
    {
        _state = state;
        _time = 0;
        _frameIndex = -1;
        var clip = _graph!.States[state].Clip;
        if (clip is not null)
        {
            Show(clip, 0);
        }

        foreach (var behaviour in _behaviours[state])
        {
            Run(behaviour, _enter, 0f, "enter");
            if (!StillCurrent(binding))
            {
                return;
            }
        }

        if (clip is not null)
        {
            FireEvents(clip, -1, 0, binding);
        }
    }

    private void Show(AnimationClip clip, int index)
    {
        if (index == _frameIndex)
        {
            return;
        }

        _frameIndex = index;
        Frame = clip.FrameName(index);
        if (Entity.GetComponent<SpriteView>() is { } view && SpritesOf(_state, clip)[index] is { } sprite)
        {
            view.Sprite = sprite;
        }
    }

    /// <summary>A state's frames as sprites, looked up once per graph binding.</summary>
    private Sprite?[] SpritesOf(int state, AnimationClip clip)
    {
        if (_sprites[state] is { } known)
        {
            return known;
        }

        var sprites = new Sprite?[clip.FrameCount];
        var missing = new List<string>();
        for (var i = 0; i < sprites.Length; i++)
        {
            try
            {
                sprites[i] = World.Drawing.Sprites.Resolve(clip.FrameName(i));
            }
            catch (Exception e) when (e is AssetException or ContentException)
            {
                missing.Add(e.Message);
            }
        }

        if (missing.Count > 0)
        {
            World.Log.Warning($"State '{_graph!.States[state].Name}' of graph '{_graph}' on '{Entity.Path}' shows frames that cannot be found; the sprite view keeps its sprite for them: {string.Join("; ", missing.Distinct())}");
        }

        _sprites[state] = sprites;
        return sprites;
    }

    /// <summary>
    /// Looks up every state's sprites and event receivers as the controller comes to life, so
    /// that entering a state for the first time in play finds them ready and allocates nothing.
    /// </summary>
    private void PrepareStates()
    {
        if (_graph is null || _preparedBinding == _binding)
        {
            return;
        }

        _preparedBinding = _binding;
        var showsSprites = Entity.GetComponent<SpriteView>() is not null;
        for (var state = 0; state < _graph.States.Count; state++)
        {
            if (_graph.States[state].Clip is not { } clip)
            {
                continue;
            }

            if (showsSprites)
            {
                SpritesOf(state, clip);
            }

            foreach (var e in clip.Events)
            {
                AnimationEventInvoker.Prepare(Entity, e.Operation);
            }
        }
    }

    /// <summary>Fires the events whose time lies in (from, to], pass by pass for a looping clip.</summary>
    private bool FireEvents(AnimationClip clip, double from, double to, int binding)
    {
        if (clip.Events.Count == 0 || to <= from)
        {
            return true;
        }

        var length = clip.Length;
        var firstPass = clip.Loop ? (long)Math.Floor(from / length) - 1 : 0;
        var lastPass = clip.Loop ? (long)Math.Floor(to / length) : 0;
        for (var pass = Math.Max(0, firstPass); pass <= lastPass; pass++)
        {
            for (var i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                var at = (pass * length) + e.Time;
                if (at <= from || at > to)
                {
                    continue;
                }

                if (AnimationEventInvoker.Invoke(Entity, e.Operation) == 0 && _reportedEvents.Add(e.Operation))
                {
                    World.Log.Warning($"Animation event '{e.Operation}' of state '{StateName}' in graph '{_graph}' on '{Entity.Path}' has no receiver: no component there has a public {e.Operation}() method.");
                }

                if (!StillCurrent(binding))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Run(AnimationStateBehaviour behaviour, Action<AnimationStateBehaviour, AnimationController, float> callback, float normalized, string what)
    {
        try
        {
            callback(behaviour, this, normalized);
        }
        catch (Exception e)
        {
            World.ReportFault(this, $"{behaviour.GetType().Name} {what} in state '{StateName}'", e);
        }
    }

    private bool StillCurrent(int binding) => IsLive && binding == _binding && _state >= 0;

    private void Set(int id, AnimationParameterKind kind, float value, string operation)
    {
        var index = Slot(id, kind, operation);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    private float Get(int id, AnimationParameterKind kind, string operation)
    {
        var index = Slot(id, kind, operation);
        return index >= 0 ? _values[index] : 0f;
    }

    private int Slot(int id, AnimationParameterKind kind, string operation)
    {
        var index = _graph?.IndexOfParameter(id) ?? -1;
        if (index >= 0 && _graph!.Parameters[index].Kind == kind)
        {
            return index;
        }

        if (_reportedParameters.Add(id))
        {
            var where = Entity is null ? "an animation controller" : $"'{Entity.Path}'";
            var problem = index < 0
                ? $"graph '{_graph?.Name ?? "(none)"}' has no parameter with identifier {id}"
                : $"'{_graph!.Parameters[index].Name}' is a {AnimationParameterKindNames.Of(_graph.Parameters[index].Kind)}, not a {AnimationParameterKindNames.Of(kind)}";
            (Entity?.World.Log)?.Warning($"{operation} on {where} ignored: {problem}.");
        }

        return -1;
    }
}
