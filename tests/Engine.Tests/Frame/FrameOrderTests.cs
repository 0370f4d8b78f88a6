using Thornwick.Engine.Headless;
using Thornwick.Engine.Routines;

namespace Thornwick.Engine.Tests.Frame;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreated() => Calls.Add("created");

        protected override void OnEnabled() => Calls.Add("enabled");

        protected override void OnFirstFrame()
        {
            Calls.Add("first");
            StartRoutine(EndOfFrame());
        }

        protected override void OnFrame() => Calls.Add("frame");

        protected override void OnAfterFrame() => Calls.Add("after");

        protected override void OnPhysicsStep() => Calls.Add("physics");

        protected override void OnDisabled() => Calls.Add("disabled");

        protected override void OnDestroyed() => Calls.Add("destroyed");

        private System.Collections.IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Calls.Add("end-of-frame");
            Entity.Destroy();
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        var harness = new SceneHarness(0.02f);
        var recorder = harness.World.CreateEntity("probe").AddComponent<Recorder>();

        harness.Step();

        Assert.Equal(
            ["created", "enabled", "first", "frame", "after", "end-of-frame", "disabled", "destroyed"],
            recorder.Calls);
        Assert.False(recorder.Entity.Exists);
    }
}
