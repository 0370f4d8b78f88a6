namespace Thornwick.Engine.Animation;

/// <summary>
/// Game logic attached to a state of an animation graph. Each controller has its own instance per
/// state, made when the graph is bound and kept, fields and all, between visits of the state.
/// Public fields and settable properties are filled from the graph file.
/// </summary>
public abstract class AnimationStateBehaviour
{
    /// <summary>The state has just become current.</summary>
    protected internal virtual void OnEnter(AnimationController controller)
    {
    }

    /// <summary>Once per animation step while the state is current, after its clip has advanced.</summary>
    /// <param name="controller">The controller running the state.</param>
    /// <param name="normalizedTime">Passes of the state's clip so far: 0.5 is half of the first, 2.25 a quarter into the third.</param>
    protected internal virtual void OnUpdate(AnimationController controller, float normalizedTime)
    {
    }

    /// <summary>The state is being left for another.</summary>
    protected internal virtual void OnExit(AnimationController controller)
    {
    }
}
