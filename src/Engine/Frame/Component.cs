using System.Collections;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Routines;

namespace Thornwick.Engine;

/// <summary>
/// A piece of behaviour or data on an entity. Override only the callbacks you need: the world
/// calls a callback only on components whose type overrides it, so idle components cost nothing.
/// </summary>
/// <remarks>
/// <para>When the callbacks run, frame by frame (the world runs the phases in exactly this order):</para>
/// <list type="number">
/// <item>Time advances: real delta (clamped to 1/3 s) and scaled delta.</item>
/// <item>A scene load asked for in an earlier frame completes: the old scene's entities get
/// <see cref="OnDisabled"/> and <see cref="OnDestroyed"/>, the new scene's get <see cref="OnCreated"/> and
/// <see cref="OnEnabled"/>, then the scene-loaded notification runs.</item>
/// <item>Input is sampled; a load it asked for completes here, as in phase 2, when the scene
/// director completes input loads at once.</item>
/// <item>Physics steps, while a fixed step of scaled time is owed: <see cref="OnPhysicsStep"/>, the
/// simulation, then the trigger and collision callbacks. None run at time scale 0.</item>
/// <item><see cref="OnFirstFrame"/> of every component enabled since the last frame.</item>
/// <item><see cref="OnFrame"/>.</item>
/// <item>Routines waiting for the next frame or for seconds resume; repeating calls fire.</item>
/// <item>Animation controllers advance and fire their clip events.</item>
/// <item><see cref="OnAfterFrame"/>.</item>
/// <item>Drawing: the world, then the UI.</item>
/// <item>Routines waiting for the end of the frame resume.</item>
/// <item>Entities destroyed during the frame are removed: <see cref="OnDisabled"/>, then <see cref="OnDestroyed"/>.</item>
/// </list>
/// <para>Adding a component to an active entity runs <see cref="OnCreated"/> and <see cref="OnEnabled"/> at
/// once; on an inactive entity they wait until it becomes active. <see cref="OnFirstFrame"/> runs once, in
/// phase 5 of the next frame that finds the component enabled, and no per-frame, after-frame or
/// physics-step callback runs before it. An exception from any callback is logged with the entity
/// and the component named and ends only that callback.</para>
/// </remarks>
public abstract class Component : IWorldMember
{
    private bool _enabled = true;

    /// <summary>The entity this component belongs to.</summary>
    public Entity Entity { get; internal set; } = null!;

    public World World => Entity.World;

    /// <summary>A disabled component gets no callbacks but <see cref="OnDestroyed"/>; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;

            // A component not yet on an entity (being built by content or a template copy) just keeps the flag.
            if (Entity is not null)
            {
                World.OnComponentEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled, on an entity active in the hierarchy, and running its callbacks.</summary>
    public bool IsLive { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsFirstFrameQueued { get; set; }

    internal bool IsRemoved { get; set; }

    internal CallbackKinds Callbacks { get; set; }

    internal int FrameSlot { get; set; } = -1;

    internal int AfterFrameSlot { get; set; } = -1;

    internal int PhysicsStepSlot { get; set; } = -1;

    /// <summary>Starts a routine on this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// A pause to start again and again, calling <paramref name="whenOver"/> at its end: make it
    /// once (in <c>OnCreated</c>), and a wait in play costs nothing, where each routine started is new garbage.
    /// </summary>
    public Delay CreateDelay(Action whenOver) => World.Routines.CreateDelay(this, whenOver);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds, then every <paramref name="interval"/>.</summary>
    public RepeatingCall Repeat(Action action, float delay, float interval)
    {
        var call = new RepeatingCall(this, action);
        call.Restart(delay, interval);
        return call;
    }

    /// <summary>Cancels every repeating call this component started.</summary>
    public void CancelRepeats() => World.Timers.CancelAll(this);

    public override string ToString() => Entity is null ? GetType().Name : $"{GetType().Name} on '{Entity.Path}'";

    internal void RunCreated() => OnCreated();

    internal void RunEnabled() => OnEnabled();

    internal void RunFirstFrame() => OnFirstFrame();

    internal void RunFrame() => OnFrame();

    internal void RunAfterFrame() => OnAfterFrame();

    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunDisabled() => OnDisabled();

    internal void RunDestroyed() => OnDestroyed();

    /// <summary>
    /// Lets go of what the engine holds for this component, when it is removed whether or not it
    /// was ever created: a copy made ahead and destroyed idle ran no callback, yet holds room.
    /// </summary>
    internal virtual void ReleaseHeld()
    {
    }

    internal void RunTriggerEnter(Shape other) => OnTriggerEnter(other);

    internal void RunTriggerStay(Shape other) => OnTriggerStay(other);

    internal void RunTriggerExit(Shape other) => OnTriggerExit(other);

    internal void RunCollisionBegin(Collision collision) => OnCollisionBegin(collision);

    internal void RunCollisionEnd(Collision collision) => OnCollisionEnd(collision);

    /// <summary>Once, when the component first finds its entity active.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Each time the component becomes live: enabled on an active entity.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first frame in which the component is live.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnAfterFrame()
    {
    }

    /// <summary>Once per fixed physics step, before the simulation moves.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>When the component or its entity is removed, if it was ever created.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnTriggerEnter(Shape other)
    {
    }

    /// <summary>Each physics step while a trigger and another shape overlap.</summary>
    protected virtual void OnTriggerStay(Shape other)
    {
    }

    protected virtual void OnTriggerExit(Shape other)
    {
    }

    protected virtual void OnCollisionBegin(Collision collision)
    {
    }

    protected virtual void OnCollisionEnd(Collision collision)
    {
    }
}
