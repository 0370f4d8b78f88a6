using Thornwick.Engine.Headless;
using Thornwick.Engine.Tests.Frame;

namespace Thornwick.Engine.Tests.Routines;

public sealed class RepeatingCallTests
{
    [Theory]
    [InlineData(0.1f, 0.2f, 1f, 1.0f, 5)]
    [InlineData(0.1f, 0.2f, 0f, 1.0f, 0)]
    [InlineData(0f, 0f, 1f, 1.0f, 1)]
    [InlineData(0.5f, 0.25f, 0.5f, 1.0f, 1)]
    public void Repeating_calls_fire_on_scaled_game_time(float delay, float interval, float scale, float seconds, int expected)
    {
        using var harness = new SceneHarness(0.05f);
        harness.World.Time.Scale = scale;
        var calls = 0;
        harness.World.CreateEntity("owner").AddComponent<Tracer>().Repeat(() => calls++, delay, interval);

        harness.StepSeconds(seconds);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Cancelling_one_call_or_all_of_a_components_calls_stops_them()
    {
        using var harness = new SceneHarness(0.05f);
        var owner = harness.World.CreateEntity("owner").AddComponent<Tracer>();
        var (first, second, third) = (0, 0, 0);
        var one = owner.Repeat(() => first++, 0, 0.1f);
        owner.Repeat(() => second++, 0, 0.1f);
        owner.Repeat(() => third++, 0, 0.1f);

        harness.StepSeconds(0.2f);
        one.Cancel();
        harness.StepSeconds(0.2f);
        owner.CancelRepeats();
        harness.StepSeconds(0.5f);

        Assert.Equal((3, 5, 5), (first, second, third));
        Assert.False(one.IsActive);
        Assert.Equal(0, harness.World.Timers.Count);
    }

    [Fact]
    public void A_destroyed_owner_ends_its_calls()
    {
        using var harness = new SceneHarness(0.05f);
        var owner = harness.World.CreateEntity("owner").AddComponent<Tracer>();
        var calls = 0;
        owner.Repeat(() => calls++, 0, 0.05f);

        harness.Step();
        var beforeDestroy = calls;
        owner.Entity.Destroy();
        harness.Step(5);

        // The frame that destroys the owner still runs its calls; removal at the frame's end ends them.
        Assert.Equal(beforeDestroy + 1, calls);
        Assert.Equal(0, harness.World.Timers.Count);
    }
}
