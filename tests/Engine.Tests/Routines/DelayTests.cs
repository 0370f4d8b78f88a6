/*
 * Checks one-shot delays in a world stepped by hand in frames of 0.1 s, so a wait of 0.25 s ends
 * between two frames and the number of steps decides what has run. The constructor puts a Tracer
 * into a fresh world. The tests create delays on it, start them, step the harness and then read
 * counters captured by the callbacks. A running delay is counted among the world's routines, which
 * two of the tests read.
 */
using System.Collections;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Routines;
using Thornwick.Engine.Tests.Frame;

namespace Thornwick.Engine.Tests.Routines;

public sealed class DelayTests : IDisposable
{
    private readonly SceneHarness _harness = new(0.1f);
    private readonly Tracer _owner;

    public DelayTests()
    {
        _owner = _harness.World.CreateEntity("owner").AddComponent<Tracer>();
    }

    public void Dispose() => _harness.Dispose();

    private long Frame => _harness.World.Time.FrameCount;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0f)]
    public void A_delay_ends_in_the_frame_a_routine_waiting_as_long_ends(bool realTime, float scale)
    {
        _harness.World.Time.Scale = scale;
        var (delayEnded, routineEnded) = (-1L, -1L);
        var delay = _owner.CreateDelay(() => delayEnded = Frame);
        // Both waits start in the same per-frame callback, so they share a starting point. The
        // callback clears itself first, or later frames would start them over.
        _owner.AtFrame = owner =>
        {
            owner.AtFrame = null;
            if (realTime)
            {
                delay.StartReal(0.35f);
            }
            else
            {
                delay.Start(0.35f);
            }

            owner.StartRoutine(WaitThenNote(realTime ? Wait.RealSeconds(0.35f) : Wait.Seconds(0.35f)));
        };

        _harness.Step(8);

        // Both values begin at -1, so without this check two waits that never ended would pass as
        // equal.
        Assert.NotEqual(-1, delayEnded);
        Assert.Equal(routineEnded, delayEnded);

        IEnumerator WaitThenNote(Wait wait)
        {
            yield return wait;
            routineEnded = Frame;
        }
    }

    [Fact]
    public void Started_again_it_starts_over_and_stopped_or_switched_off_it_never_calls()
    {
        var calls = 0;
        var delay = _owner.CreateDelay(() => calls++);

        delay.Start(0.25f);
        _harness.Step(2);
        // Starts over 0.2 s into the first wait. Two frames later 0.4 s have passed since the
        // first start but 0.2 s since this one, so nothing is due.
        delay.Start(0.25f);
        _harness.Step(2);
        Assert.Equal(0, calls);
        _harness.Step(2);
        Assert.Equal(1, calls);

        delay.Start(0.25f);
        _harness.Step();
        delay.Stop();
        _harness.Step(5);
        delay.Start(0.25f);
        _owner.Entity.SetActive(false);
        _harness.Step(5);
        Assert.Equal((1, false), (calls, delay.IsRunning));

        _owner.Entity.SetActive(true);
        delay.Start(0.25f);
        _harness.Step(5);
        Assert.Equal((2, 0), (calls, _harness.World.Routines.Count));
    }

    [Fact]
    public void Many_delays_started_at_once_in_play_make_no_garbage()
    {
        var delays = Enumerable.Range(0, 48).Select(_ => _owner.CreateDelay(() => { })).ToList();
        // Runs one delay to its end before measuring, so that what a first use allocates is not
        // counted.
        delays[0].Start(0.1f);
        _harness.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var delay in delays)
        {
            delay.Start(0.5f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0, 48), (allocated, _harness.World.Routines.Count));
    }

    [Fact]
    public void Started_again_from_its_own_call_it_waits_once_more()
    {
        var calls = 0;
        Delay delay = null!;
        delay = _owner.CreateDelay(() =>
        {
            // Calls 1 and 2 start the delay again and call 3 does not, so it comes to rest at 3.
            if (++calls < 3)
            {
                delay.Start(0.15f);
            }
        });

        delay.Start(0.15f);
        _harness.Step(10);

        Assert.Equal((3, false), (calls, delay.IsRunning));
    }
}
