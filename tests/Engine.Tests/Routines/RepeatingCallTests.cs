/*
 * Checks repeating calls against game time, in frames of 0.05 s. Each test registers actions that
 * bump a local counter, steps the harness for a number of seconds or frames, and compares the
 * counter with the due times that fit in. The world's timer count then shows whether an ended call
 * is gone and a restarted one is still a single timer.
 */
using Thornwick.Engine.Headless;
using Thornwick.Engine.Routines;
using Thornwick.Engine.Tests.Frame;

namespace Thornwick.Engine.Tests.Routines;

public sealed class RepeatingCallTests : IDisposable
{
    private readonly SceneHarness _harness = new(0.05f);
    private readonly Tracer _owner;

    public RepeatingCallTests()
    {
        _owner = _harness.World.CreateEntity("owner").AddComponent<Tracer>();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The first row is due at 0.1, 0.3, 0.5, 0.7 and 0.9 s, so 5 calls. At scale 0 game time
    /// stands still. An interval of 0 fires once without repeating. At scale 0.5, one second of
    /// frames is 0.5 s of game time, which just reaches the first call.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 1f, 1.0f, 5)]
    [InlineData(0.1f, 0.2f, 0f, 1.0f, 0)]
    [InlineData(0f, 0f, 1f, 1.0f, 1)]
    [InlineData(0.5f, 0.25f, 0.5f, 1.0f, 1)]
    public void Repeating_calls_fire_on_scaled_game_time(float delay, float interval, float scale, float seconds, int expected)
    {
        _harness.World.Time.Scale = scale;
        var calls = 0;
        _owner.Repeat(() => calls++, delay, interval);

        _harness.StepSeconds(seconds);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Cancelling_one_call_or_all_of_a_components_calls_stops_them()
    {
        var (first, second, third) = (0, 0, 0);
        var one = _owner.Repeat(() => first++, 0, 0.1f);
        _owner.Repeat(() => second++, 0, 0.1f);
        _owner.Repeat(() => third++, 0, 0.1f);

        // Calls fall due at 0, 0.1 and 0.2 s, so each counter is at 3 when the first is cancelled.
        // The other two add 0.3 and 0.4 s and end at 5.
        _harness.StepSeconds(0.2f);
        one.Cancel();
        _harness.StepSeconds(0.2f);
        _owner.CancelRepeats();
        _harness.StepSeconds(0.5f);

        Assert.Equal((3, 5, 5), (first, second, third));
        Assert.False(one.IsActive);
        Assert.Equal(0, _harness.World.Timers.Count);
    }

    [Fact]
    public void A_destroyed_owner_ends_its_calls()
    {
        var calls = 0;
        _owner.Repeat(() => calls++, 0, 0.05f);

        _harness.Step();
        var beforeDestroy = calls;
        _owner.Entity.Destroy();
        _harness.Step(5);

        // The frame that destroys the owner still runs its calls; removal at the frame's end ends them.
        Assert.Equal(beforeDestroy + 1, calls);
        Assert.Equal(0, _harness.World.Timers.Count);
    }

    [Fact]
    public void A_cancelled_call_started_again_fires_on_its_new_interval_and_stays_one_call()
    {
        var calls = 0;
        var call = _owner.Repeat(() => calls++, 0, 0.1f);
        _harness.StepSeconds(0.2f);
        call.Cancel();
        _harness.StepSeconds(0.2f);
        var beforeRestart = calls;

        // Due at 0.5, 0.7 and 0.9 s after the 0.4 s run so far.
        call.Restart(0.1f, 0.2f);
        // Runs to 0.95 s, which adds 3 calls to the first 3. The old interval of 0.1 s would have
        // added 5.
        _harness.StepSeconds(0.55f);

        Assert.Equal((3, 6), (beforeRestart, calls));
        Assert.Equal(1, _harness.World.Timers.Count);
    }

    [Fact]
    public void A_call_started_again_by_its_own_action_fires_next_in_the_next_frame()
    {
        var calls = 0;
        RepeatingCall call = null!;
        call = _owner.Repeat(
            () =>
            {
                calls++;
                // Asks for a call without delay, yet it comes a frame later. Run in the same
                // frame, the action would restart itself without end.
                call.Restart(0, 0);
            },
            0,
            0);

        _harness.Step(3);

        Assert.Equal(3, calls);
    }
}
