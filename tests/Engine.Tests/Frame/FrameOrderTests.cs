/*
 * Pins down the order of phases within a frame: scene changes, physics, first-frame callbacks,
 * frame callbacks, routines, after-frame callbacks, end-of-frame routines and destruction. Most
 * tests let Tracers write into the world's log, with Step adding a bar after each frame, and
 * compare the whole list, so a moved or doubled callback fails them. Others look at what is
 * reachable or held at a given moment within the frame.
 */
using System.Collections;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.Engine.Routines;

namespace Thornwick.Engine.Tests.Frame;

public sealed class FrameOrderTests : IDisposable
{
    // One physics step per frame, so every phase shows up in every frame.
    private readonly SceneHarness _harness = new(0.02f);

    public void Dispose() => _harness.Dispose();

    private List<string> Log => Tracer.LogOf(_harness.World);

    [Fact]
    public void Creation_first_frame_frames_routines_and_destroy_run_in_phase_order()
    {
        var tracer = _harness.World.CreateEntity("A").AddComponent<Tracer>();
        // The routine runs up to its first yield inside StartRoutine, so "routine-start" is logged
        // before the frame callback of the same frame.
        tracer.AtFirstFrame = t => t.StartRoutine(Steps(t));

        Step(2);

        // The first frame has no physics entry, since physics runs before first-frame callbacks
        // and A is not started yet. In the second, the routine resumes between the frame and
        // after-frame callbacks, then destroys A once that frame's callbacks are done.
        Assert.Equal(
        [
            "A.created", "A.enabled",
            "A.first", "A.routine-start", "A.frame", "A.after", "|",
            "A.physics", "A.frame", "A.routine-next", "A.after", "A.routine-end-of-frame", "A.disabled", "A.destroyed", "|",
        ],
            Log);
        Assert.False(tracer.Entity.Exists);

        static IEnumerator Steps(Tracer t)
        {
            t.Note("routine-start");
            yield return null;
            t.Note("routine-next");
            yield return Wait.EndOfFrame;
            t.Note("routine-end-of-frame");
            t.Entity.Destroy();
        }
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_then_notifies_before_the_new_first_frame()
    {
        var world = _harness.World;
        _harness.Load("one", (w, scene) => w.CreateEntity("A", scene).AddComponent<Tracer>());
        _harness.CodeScenes.Add("two", (w, scene) => w.CreateEntity("B", scene).AddComponent<Tracer>());
        var kept = world.CreateEntity("K");
        kept.AddComponent<Tracer>();
        // K has to survive the load, as it both requests the load and shows how a kept entity's
        // callbacks fall around those of the new scene.
        world.Scenes.KeepAcrossLoads(kept);
        world.Scenes.Unloaded += scene => Log.Add($"unloaded:{scene.Path}");
        world.Scenes.Loaded += scene => Log.Add($"loaded:{scene.Path}");
        Step(1);
        // The callback stays in place and runs in every frame, so the flag keeps it from
        // requesting the scene again.
        var requested = false;
        kept.GetComponent<Tracer>()!.AtFrame = _ =>
        {
            if (!requested)
            {
                requested = true;
                world.Scenes.LoadAsync("two");
            }
        };
        Log.Clear();

        Step(1);
        // The request was made during this frame, yet the old scene is still active at its end:
        // the swap waits for the start of the next frame.
        Assert.Equal("one", world.Scenes.ActiveScene.Path);
        Log.Clear();
        Step(1);

        // B is created before either scene event is raised, so handlers find the new scene filled
        // but not started. B gets no physics entry in this frame because physics comes before its
        // first-frame callback.
        Assert.Equal(
        [
            "A.disabled", "A.destroyed", "B.created", "B.enabled", "unloaded:one", "loaded:two",
            "K.physics", "B.first", "K.frame", "B.frame", "K.after", "B.after", "|",
        ],
            Log);
        Assert.Equal("two", world.Scenes.ActiveScene.Path);
        Assert.Single(Log, line => line.StartsWith("loaded:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_in_the_next_one()
    {
        var host = _harness.World.CreateEntity("host").AddComponent<Tracer>();
        Step(1);
        host.AtFrame = t =>
        {
            // Clearing the hook first makes it run once, so a single late entity is created over
            // the two frames.
            t.AtFrame = null;
            t.World.CreateEntity("late").AddComponent<Tracer>();
        };
        Log.Clear();

        Step(2);

        // Created and enabled are logged at once, in the middle of the host's frame, but the
        // newcomer gets no frame or after-frame callback until the next frame, which opens with
        // its first-frame callback.
        Assert.Equal(
        [
            "host.physics", "host.frame", "late.created", "late.enabled", "host.after", "|",
            "host.physics", "late.first", "host.frame", "late.frame", "host.after", "late.after", "|",
        ],
            Log);
    }

    [Fact]
    public void A_destroyed_entity_stays_reachable_until_the_end_of_the_frame()
    {
        var world = _harness.World;
        var doomed = world.CreateEntity("doomed");
        doomed.Tag = "Enemy";
        doomed.AddComponent<Tracer>();
        var child = world.CreateEntity("child", doomed);
        Entity? seenInFrame = null;
        world.CreateEntity("killer").AddComponent<Tracer>().AtFrame = t =>
        {
            t.AtFrame = null;
            // Destroying marks the entity and its child as pending but removes nothing yet, so
            // lookups by tag and by component still succeed for the rest of the frame.
            world.Destroy(doomed);
            seenInFrame = world.FindByTag("Enemy");
            Assert.True(doomed.Exists && doomed.IsDestroyPending && child.IsDestroyPending);
            Assert.NotNull(doomed.GetComponent<Tracer>());
        };

        Step(1);

        Assert.Same(doomed, seenInFrame);
        Assert.False(doomed.Exists);
        Assert.False(child.Exists);
        Assert.Null(doomed.GetComponent<Tracer>());
        Assert.Null(world.FindByTag("Enemy"));
        // The prefix picks out the disabled and destroyed entries, which must come once each and
        // in this order.
        Assert.Equal(["doomed.disabled", "doomed.destroyed"], Log.FindAll(l => l.StartsWith("doomed.d", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_physics_step_sees_the_input_of_its_own_frame()
    {
        var watcher = _harness.World.CreateEntity("W").AddComponent<StepInputWatcher>();
        _harness.Step(2);

        _harness.Devices.Press(Key.Space);
        _harness.Step();

        // Three frames give two entries: the first frame's physics comes before the watcher has
        // started, the second sees the key up, and the third sees the press made just before it.
        Assert.Equal([false, true], watcher.HeldInSteps);
    }

    /// <summary>
    /// Runs the frames one by one and closes each with a bar, so the expected lists show which
    /// frame an entry belongs to.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _harness.Step();
            Log.Add("|");
        }
    }

    /// <summary>Notes in each physics step whether the jump key is held.</summary>
    private sealed class StepInputWatcher : Component
    {
        public List<bool> HeldInSteps { get; } = [];

        protected override void OnPhysicsStep() => HeldInSteps.Add(World.Input.IsKeyHeld(Key.Space));
    }
}
