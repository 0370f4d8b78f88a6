/*
 * Checks what start-up sets up: a manager and canvas that outlive scene loads, and analytics that
 * follow the sink they are given. Each test registers its services in the world before starting
 * the flow, because start-up reads them. The kit finishes its check on its own time, so its
 * results are polled for up to ten seconds.
 */
using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine.Diagnostics;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class InitialServiceTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void Start_up_keeps_the_manager_and_canvas_for_the_run_and_switches_analytics_on()
    {
        var services = new AnalyticsServices(new MemoryAnalyticsSink());
        _flow.World.Services.Set(services);

        _flow.Start();
        _flow.EnterLevel(1);

        // Checked after entering a level, so the manager has already survived a scene change by
        // sitting in the kept scene.
        Assert.Same(_flow.World.Scenes.Kept, _flow.Manager.Scene);
        Assert.Equal(UScreenController.CanvasTag, _flow.Screens.CurrentScreen!.Parent!.Tag);
        Assert.Same(_flow.World.Scenes.Kept, _flow.Screens.CurrentScreen.Scene);
        Assert.True(services.Usage is { InitializeOnStartup: true, Enabled: true, DeviceStatsEnabled: true, PerformanceReportingEnabled: true });
        Assert.True(SpinWait.SpinUntil(() => services.Kit.CollectionEnabled, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_kit_whose_check_fails_is_reported_and_the_game_goes_on()
    {
        _flow.World.Services.Set(new AnalyticsServices(new ClosedSink()));

        _flow.Start();

        Assert.True(SpinWait.SpinUntil(
            () => _flow.Harness.LogLines.Contains(LogLevel.Error, "Could not resolve all analytics kit dependencies: UnavailableDisabled"),
            TimeSpan.FromSeconds(10)));
        Assert.False(_flow.World.Analytics().Kit.CollectionEnabled);
        // The failed check costs the analytics, not the game, which has still reached Home.
        Assert.Equal(UGameState.Home, _flow.States.CurrentState);
    }

    [Fact]
    public void A_run_without_analytics_leaves_both_services_off_and_reports_no_failure()
    {
        // With the discarding sink, staying off is the expected outcome and must not be logged as
        // an error.
        var services = new AnalyticsServices(DiscardingAnalyticsSink.Instance);
        _flow.World.Services.Set(services);

        _flow.Start();
        _flow.EnterLevel(1);

        Assert.False(services.Usage.Enabled || services.Kit.CollectionEnabled);
        Assert.DoesNotContain(_flow.Harness.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    // Writable when the services are made, closed by the time the kit checks.
    private sealed class ClosedSink : IAnalyticsSink
    {
        /// <summary>
        /// Counts reads of IsWritable; incremented atomically, so reads from different threads
        /// cannot both be the first.
        /// </summary>
        private int _asked;

        /// <summary>
        /// The first read raises the count to 1 and returns true; the second raises it to 2 and
        /// returns false, as does each later one.
        /// </summary>
        public bool IsWritable => Interlocked.Increment(ref _asked) == 1;

        public void Enqueue(in AnalyticsEvent analyticsEvent)
        {
        }
    }
}
