using Thornwick.Engine.Collections;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Routines;
using Thornwick.Engine.Scenes;
using Thornwick.Engine.Timing;

namespace Thornwick.Engine;

/// <summary>
/// Everything that runs: entities in their scenes, the frame loop and its phases, time,
/// routines and repeating calls. The order of one frame is described on <see cref="Component"/>.
/// </summary>
public sealed partial class World
{
    private const int RoomPerFrame = 64;

    private readonly CallbackList _frame = new(c => c.FrameSlot, (c, i) => c.FrameSlot = i);
    private readonly CallbackList _afterFrame = new(c => c.AfterFrameSlot, (c, i) => c.AfterFrameSlot = i);
    private readonly CallbackList _physicsStep = new(c => c.PhysicsStepSlot, (c, i) => c.PhysicsStepSlot = i);
    // Room up front: objects switched on and destroyed in play (effects, a gate that opens) fill
    // these lists, and one busier moment than any before must not grow them then.
    private readonly List<Component> _firstFramePending = new(RoomPerFrame);
    private readonly List<Component> _firstFrameRunning = new(RoomPerFrame);
    private readonly List<Entity> _destroyQueue = new(RoomPerFrame);
    private readonly List<Component> _componentDestroyQueue = new(RoomPerFrame);
    private readonly List<Component> _batched = new(RoomPerFrame);
    private int _batchDepth;
    private int _snapshotsThread;

    public World(IClock? clock = null, Logger? log = null)
    {
        Time = new FrameTime(clock ?? new SystemClock());
        Log = log ?? new Logger();
        Routines = new RoutineScheduler(this);
        Timers = new RepeatingCallScheduler(this);
        Scenes = new SceneDirector(this);
        InputSampler = Input;
        Drawer = Drawing;
        PrepareSnapshots();
    }

    public FrameTime Time { get; }

    public Logger Log { get; }

    public RoutineScheduler Routines { get; }

    public RepeatingCallScheduler Timers { get; }

    public SceneDirector Scenes { get; }

    public IPhysicsSimulation? PhysicsSimulation { get; set; }

    public IInputSampler? InputSampler { get; set; }

    public IAnimationStepper? AnimationStepper { get; set; }

    public IFrameDrawer? Drawer { get; set; }

    /// <summary>Runs one frame, every phase in order.</summary>
    /// <exception cref="ObjectDisposedException">The world has ended.</exception>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        // A window's world is made on another thread while the window opens, and the pool keeps a
        // store per thread: the thread that runs the frames needs its own before a destruction.
        if (_snapshotsThread != Environment.CurrentManagedThreadId)
        {
            PrepareSnapshots();
        }

        Time.BeginFrame();
        Scenes.CompleteDueLoad();

        // Before the steps, so what moves in them answers this frame's input at any frame rate,
        // not one frame late at the rates where nearly every frame steps.
        RunHook(InputSampler, static (sampler, _) => sampler.Sample(), "input sampling");
        Scenes.CompleteInputLoad();
        RunPhysicsSteps();
        RunFirstFrames();
        Dispatch(_frame, static c => c.RunFrame(), "per-frame callback");
        Routines.ResumeDue();
        Timers.FireDue();
        RunHook(AnimationStepper, static (stepper, world) => stepper.Advance(world.Time.FrameDelta), "animation");
        Dispatch(_afterFrame, static c => c.RunAfterFrame(), "after-frame callback");
        RunHook(Drawer, static (drawer, _) => drawer.Draw(), "drawing");
        Routines.ResumeEndOfFrame();
        RemoveDestroyed();
    }

    /// <summary>Makes an entity in the active scene, or under <paramref name="parent"/> in its scene.</summary>
    public Entity CreateEntity(string name, Entity? parent = null) =>
        CreateEntity(name, parent, parent?.Scene ?? Scenes.ActiveScene);

    /// <summary>Makes a root entity in a given scene, as scene sources do while populating it.</summary>
    public Entity CreateEntity(string name, Scene scene) => CreateEntity(name, null, scene);

    /// <summary>Holds back created and enabled callbacks until the returned batch is disposed.</summary>
    public ActivationBatch DeferActivation()
    {
        _batchDepth++;
        return new ActivationBatch(this);
    }

    /// <summary>Destroys the entity and everything below it at the end of this frame.</summary>
    public void Destroy(Entity entity)
    {
        if (!entity.Exists || entity.IsDestroyPending)
        {
            return;
        }

        MarkDestroyPending(entity, pending: true);
        NoteStructureChanged();
        _destroyQueue.Add(entity);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsRemoved || _componentDestroyQueue.Contains(component))
        {
            return;
        }

        _componentDestroyQueue.Add(component);
    }

    /// <summary>Logs a fault in a callback, naming where it happened, so the frame can go on.</summary>
    public void ReportFault(Component component, string callback, Exception error)
    {
        var where = component.Entity is null ? component.GetType().Name : $"{component.GetType().Name} on '{component.Entity.Path}'";
        Log.Error($"{callback} of {where} failed: {error.GetType().Name}: {error.Message}{Environment.NewLine}{error.StackTrace}");
    }

    internal void EndActivationBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }

        using var pending = PooledSnapshot<Component>.Of(_batched);
        _batched.Clear();
        foreach (var component in pending.Items)
        {
            Activate(component);
        }
    }

    internal void AbandonActivationBatch() => _batched.Clear();

    private Entity CreateEntity(string name, Entity? parent, Scene scene)
    {
        NoteStructureChanged();
        var entity = new Entity(this, name) { IsTemplate = parent?.IsTemplate ?? false };
        if (parent is null)
        {
            entity.Scene = scene;
            scene.AddRoot(entity);
        }
        else
        {
            entity.SetParent(parent, keepWorldPlacement: false);
        }

        return entity;
    }

    private void PrepareSnapshots()
    {
        _snapshotsThread = Environment.CurrentManagedThreadId;
        PooledSnapshot<Entity>.Prepare();
        PooledSnapshot<Component>.Prepare();
        PooledSnapshot<Physics.Shape>.Prepare();
        PooledSnapshot<Physics.ContactPair>.Prepare();
    }

    private static void MarkDestroyPending(Entity entity, bool pending)
    {
        entity.IsDestroyPending = pending;
        foreach (var child in entity.Children)
        {
            MarkDestroyPending(child, pending);
        }
    }

    private void RunPhysicsSteps()
    {
        while (Time.TryBeginPhysicsStep())
        {
            try
            {
                Dispatch(_physicsStep, static c => c.RunPhysicsStep(), "physics-step callback");
                RunHook(PhysicsSimulation, static (simulation, _) => simulation.Step(FrameTime.FixedStep), "physics step");
                Drawing.RecordStep();
            }
            finally
            {
                Time.EndPhysicsStep();
            }
        }
    }

    private void RunFirstFrames()
    {
        if (_firstFramePending.Count == 0)
        {
            return;
        }

        _firstFrameRunning.AddRange(_firstFramePending);
        _firstFramePending.Clear();
        foreach (var component in _firstFrameRunning)
        {
            component.IsFirstFrameQueued = false;
            if (!component.IsLive || component.IsStarted)
            {
                continue;
            }

            component.IsStarted = true;
            if ((component.Callbacks & CallbackKinds.FirstFrame) != 0)
            {
                Invoke(component, static c => c.RunFirstFrame(), "before-first-frame callback");
            }
        }

        _firstFrameRunning.Clear();
    }

    private void Dispatch(CallbackList list, Action<Component> callback, string name)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null || !component.IsStarted)
            {
                continue;
            }

            try
            {
                callback(component);
            }
            catch (Exception e)
            {
                ReportFault(component, name, e);
            }
        }

        list.Compact();
    }

    /// <summary>Runs a subsystem's phase; a fault in it is logged and the frame goes on without it.</summary>
    private void RunHook<THook>(THook? hook, Action<THook, World> run, string phase)
        where THook : class
    {
        if (hook is null)
        {
            return;
        }

        try
        {
            run(hook, this);
        }
        catch (Exception e)
        {
            Log.Error($"{phase} failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
    }

    private void Invoke(Component component, Action<Component> callback, string name)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            ReportFault(component, name, e);
        }
    }
}
