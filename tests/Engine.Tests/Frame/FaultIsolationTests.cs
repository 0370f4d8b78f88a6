/*
 * Checks that an exception in one component's callback, or in drawing, is logged and stops neither
 * the other components nor the frame. A Thrower stands between two Tracers in creation order and
 * fails at the place that the row names, while the tracers' logs show that each of the three
 * frames still ran to its end. The harness's captured log lines show how the failure was reported.
 */
using System.Collections;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Frame;

public sealed class FaultIsolationTests
{
    public enum Where
    {
        Created,
        Enabled,
        FirstFrame,
        Frame,
        AfterFrame,
        PhysicsStep,
        Routine,
        RepeatingCall,
        EventListener,
        Drawing,
    }

    /// <summary>
    /// The text in each row is a piece of the expected error line, naming the kind of callback that
    /// failed.
    /// </summary>
    [Theory]
    [InlineData(Where.Created, "created callback")]
    [InlineData(Where.Enabled, "enabled callback")]
    [InlineData(Where.FirstFrame, "before-first-frame callback")]
    [InlineData(Where.Frame, "per-frame callback")]
    [InlineData(Where.AfterFrame, "after-frame callback")]
    [InlineData(Where.PhysicsStep, "physics-step callback")]
    [InlineData(Where.Routine, "routine")]
    [InlineData(Where.RepeatingCall, "repeating call")]
    [InlineData(Where.EventListener, "probe event listener")]
    [InlineData(Where.Drawing, "drawing failed")]
    public void A_throwing_callback_is_logged_by_name_and_the_frame_goes_on(Where where, string logged)
    {
        // The frame length of 0.02 gives one physics step a frame, which the physics-step row
        // needs in order to fail at all.
        using var harness = new SceneHarness(0.02f);
        var world = harness.World;
        world.Drawer = where == Where.Drawing ? new ThrowingDrawer() : null;
        var before = world.CreateEntity("before").AddComponent<Tracer>();
        var thrower = world.CreateEntity("bad");
        // Holds back the created and enabled callbacks until the place to fail is set. Without it
        // OnCreated would run while Where still has its default, Created, and every row would
        // throw there.
        using (world.DeferActivation())
        {
            thrower.AddComponent<Thrower>().Where = where;
        }

        var after = world.CreateEntity("after").AddComponent<Tracer>();

        harness.Step(3);

        var log = Tracer.LogOf(world);
        // One entry a frame is expected from the tracer after the thrower, and one from the last
        // phase of the tracer before it, so a cut-off frame would lower either count.
        Assert.Equal(3, log.Count(l => l == "after.frame"));
        Assert.Equal(3, log.Count(l => l == "before.after"));
        Assert.True(harness.LogLines.Contains(LogLevel.Error, logged), string.Join('\n', harness.LogLines.Lines));
        // The drawer belongs to no entity, so its error has no component to name.
        if (where != Where.Drawing)
        {
            Assert.True(harness.LogLines.Contains(LogLevel.Error, "Thrower on 'bad'"));
        }

        Assert.Equal(3, world.Time.FrameCount);
        Assert.NotNull(before);
        Assert.NotNull(after);
    }

    private sealed class ThrowingDrawer : IFrameDrawer
    {
        public void Draw() => throw new InvalidOperationException("no device");
    }

    /// <summary>Throws from the callback it is told to.</summary>
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Being static, the event outlives the world, so OnDestroyed must take the listener off
        /// again or it would still be called by later raises.
        /// </summary>
        private static event Action<int>? Probe;

        public Where Where { get; set; }

        protected override void OnCreated() => ThrowIf(Where.Created);

        protected override void OnEnabled() => ThrowIf(Where.Enabled);

        /// <summary>
        /// Three of the places are not overrides and are set up here to fail later: the routine
        /// when it resumes, the repeating call when it is run, and the listener when OnFrame raises
        /// the event.
        /// </summary>
        protected override void OnFirstFrame()
        {
            switch (Where)
            {
                case Where.Routine:
                    StartRoutine(FailLater());
                    break;
                case Where.RepeatingCall:
                    Repeat(() => throw new InvalidOperationException("boom"), 0, 0.02f);
                    break;
                case Where.EventListener:
                    Probe += OnProbe;
                    break;
                default:
                    ThrowIf(Where.FirstFrame);
                    break;
            }
        }

        protected override void OnFrame()
        {
            if (Where == Where.EventListener)
            {
                // The name passed here comes back in the logged line as "probe event listener".
                World.Raise(Probe, 1, "probe event");
            }

            ThrowIf(Where.Frame);
        }

        protected override void OnAfterFrame() => ThrowIf(Where.AfterFrame);

        protected override void OnDestroyed() => Probe -= OnProbe;

        protected override void OnPhysicsStep() => ThrowIf(Where.PhysicsStep);

        private void OnProbe(int value) => ThrowIf(Where.EventListener);

        private static IEnumerator FailLater()
        {
            // Waiting a frame first makes the exception come from the resumed routine and not from
            // within StartRoutine, where it would count against the first-frame callback.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        private void ThrowIf(Where where)
        {
            // Here Where is the property, while in calls such as ThrowIf(Where.Frame) the same
            // word reaches the enum.
            if (Where == where)
            {
                throw new InvalidOperationException("boom");
            }
        }
    }
}
