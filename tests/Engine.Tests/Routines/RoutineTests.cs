/*
 * Checks when routines resume and what ends them, in a world whose frames last 0.1 s. The tests
 * start small iterators on a Tracer, step the harness and look at whether the returned routine
 * still runs, or at what the iterator wrote down on resuming. Iterators shared by several tests,
 * and a drawer that logs into the same list as a routine, stand at the end of the class.
 */
using System.Collections;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Routines;
using Thornwick.Engine.Tests.Frame;

namespace Thornwick.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly SceneHarness _harness = new(0.1f);

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, bool gameWaitDone, bool realWaitDone)
    {
        var world = _harness.World;
        world.Time.Scale = scale;
        var owner = world.CreateEntity("owner").AddComponent<Tracer>();
        var gameWait = owner.StartRoutine(WaitThen(Wait.Seconds(0.45f)));
        var realWait = owner.StartRoutine(WaitThen(Wait.RealSeconds(0.45f)));

        // Four frames make 0.4 s, just short of the 0.45 s wait, and the fifth makes 0.5 s. At
        // scale 0 the game-time wait has gained nothing by then and still runs.
        _harness.Step(4);
        Assert.True(gameWait.IsRunning && realWait.IsRunning);
        _harness.Step(1);

        Assert.Equal((gameWaitDone, realWaitDone), (!gameWait.IsRunning, !realWait.IsRunning));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void End_of_frame_waits_resume_after_drawing_at_any_time_scale(float scale)
    {
        var world = _harness.World;
        world.Time.Scale = scale;
        var events = new List<string>();
        // The drawer and the routine write to one list, so its order shows that drawing comes
        // before the resume in each frame.
        world.Drawer = new RecordingDrawer(events);
        world.CreateEntity("owner").AddComponent<Tracer>().StartRoutine(EveryEndOfFrame(events));

        _harness.Step(2);

        Assert.Equal(["draw", "end of frame", "draw", "end of frame"], events);
    }

    [Fact]
    public void Next_frame_means_the_next_frame_even_when_started_from_a_per_frame_callback()
    {
        var tracer = _harness.World.CreateEntity("owner").AddComponent<Tracer>();
        // Uses up frame 1, so the callback below runs in frame 2 and the routine has to resume in
        // frame 3. A resume within the starting frame would record 2.
        _harness.Step();
        var resumedInFrame = -1L;
        tracer.AtFrame = t =>
        {
            t.AtFrame = null;
            t.StartRoutine(Record());
        };

        _harness.Step(2);

        Assert.Equal(3, resumedInFrame);

        IEnumerator Record()
        {
            yield return null;
            resumedInFrame = tracer.World.Time.FrameCount;
        }
    }

    [Fact]
    public void A_routine_ends_with_its_entity_deactivated_or_destroyed_and_can_be_stopped()
    {
        var world = _harness.World;
        var a = world.CreateEntity("a").AddComponent<Tracer>();
        var b = world.CreateEntity("b").AddComponent<Tracer>();
        var c = world.CreateEntity("c").AddComponent<Tracer>();
        // These routines have no end of their own, so one that no longer runs was ended from
        // outside: by its entity's deactivation, its destruction or Stop.
        var onDeactivated = a.StartRoutine(Forever());
        var onDestroyed = b.StartRoutine(Forever());
        var stopped = c.StartRoutine(Forever());

        a.Entity.SetActive(false);
        b.Entity.Destroy();
        stopped.Stop();
        _harness.Step();

        Assert.False(onDeactivated.IsRunning || onDestroyed.IsRunning || stopped.IsRunning);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_condition()
    {
        var owner = _harness.World.CreateEntity("owner").AddComponent<Tracer>();
        var gate = false;
        var inner = owner.StartRoutine(WaitThen(Wait.Seconds(0.25f)));
        var outer = owner.StartRoutine(Sequence(inner, () => gate));

        // The inner wait of 0.25 s is over after 0.3 s, while the outer routine is still held back
        // by the closed gate.
        _harness.Step(3);
        Assert.False(inner.IsRunning);
        Assert.True(outer.IsRunning);
        // The lambda captured the variable itself, so the waiting routine sees the change at its
        // next check, one frame later.
        gate = true;
        _harness.Step(1);

        Assert.False(outer.IsRunning);

        static IEnumerator Sequence(Routine first, Func<bool> condition)
        {
            yield return first;
            yield return Wait.Until(condition);
        }
    }

    private static IEnumerator WaitThen(Wait wait)
    {
        yield return wait;
    }

    private static IEnumerator EveryEndOfFrame(List<string> events)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            // Added after the wait, so an entry marks a resume and not the moment the wait began.
            events.Add("end of frame");
        }
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class RecordingDrawer(List<string> events) : IFrameDrawer
    {
        public void Draw() => events.Add("draw");
    }
}
