/*
 * Checks start-up through InitialService on a FlowWorld, once with an analytics sink that stores
 * in memory and once with one that discards. The current AnalyticsServices is static, so it is
 * replaced before start-up and put back in Dispose.
 */
using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine.Diagnostics;
using uManager;

namespace Thornwick.Game.Tests.Flow;

public sealed class InitialServiceTests : IDisposable
{
    /// <summary>
    /// Read when the test object is made, before a test body can replace the static value.
    /// </summary>
    private readonly AnalyticsServices _previous = AnalyticsServices.Current;
    private readonly FlowWorld _flow = new();

    public void Dispose()
    {
        _flow.Dispose();
        AnalyticsServices.Current = _previous;
    }

    [Fact]
    public void Start_up_keeps_the_manager_and_canvas_for_the_run_and_switches_analytics_on()
    {
        var services = new AnalyticsServices(new MemoryAnalyticsSink());
        // Has to be set before Start, which is where start-up picks up the current services.
        AnalyticsServices.Current = services;

        _flow.Start();
        _flow.EnterLevel(1);

        Assert.Same(_flow.World.Scenes.Kept, _flow.Manager.Scene);
        Assert.Equal(UScreenController.CanvasTag, _flow.Screens.CurrentScreen!.Parent!.Tag);
        Assert.Same(_flow.World.Scenes.Kept, _flow.Screens.CurrentScreen.Scene);
        Assert.True(services.Usage is { InitializeOnStartup: true, Enabled: true, DeviceStatsEnabled: true, PerformanceReportingEnabled: true });
        // Collection is switched on in the background, so the test polls for up to ten seconds
        // instead of checking once.
        Assert.True(SpinWait.SpinUntil(() => services.Kit.CollectionEnabled, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_kit_that_cannot_store_anything_is_reported_and_the_game_goes_on()
    {
        AnalyticsServices.Current = new AnalyticsServices(DiscardingAnalyticsSink.Instance);

        _flow.Start();

        Assert.True(SpinWait.SpinUntil(
            () => _flow.Harness.LogLines.Contains(LogLevel.Error, "Could not resolve all analytics kit dependencies: UnavailableDisabled"),
            TimeSpan.FromSeconds(10)));
        // Checked after the error has been logged, when the outcome of the attempt is known.
        Assert.False(AnalyticsServices.Current.Kit.CollectionEnabled);
        Assert.Equal(UGameState.Home, _flow.States.CurrentState);
    }
}
