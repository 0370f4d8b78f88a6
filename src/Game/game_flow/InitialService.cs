using Thornwick.Analytics.Services;
using Thornwick.Engine;
using Thornwick.Engine.Entities;

namespace uManager;

/// <summary>
/// Start-up: creates what lives for the whole run — the manager and the UI root — before the
/// first scene loads, and switches the analytics services on.
/// </summary>
public class InitialService : Component
{
    public const string ManagerTemplate = "Manager";
    public const string CanvasTemplate = "Canvas";

    /// <summary>Runs once, before the first scene's objects; returns the manager it created.</summary>
    public static Entity LoadMain(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var manager = world.Templates.Instantiate(ManagerTemplate);
        var canvas = world.Templates.Instantiate(CanvasTemplate);
        world.Scenes.KeepAcrossLoads(manager);
        world.Scenes.KeepAcrossLoads(canvas);

        var analytics = world.Analytics();
        if (analytics.SwitchedOff)
        {
            // The player chose a run without analytics: switching them on would only log failures.
            world.Log.Info("Analytics are switched off for this run.");
            return manager;
        }

        analytics.Usage.InitializeOnStartup = true;
        analytics.Usage.Enabled = true;
        analytics.Usage.DeviceStatsEnabled = true;
        analytics.Usage.PerformanceReportingEnabled = true;
        CheckAnalyticsKit(analytics.Kit, world.Log);
        return manager;
    }

    // Nothing waits for the check: the continuation runs wherever the check completes and touches
    // only the kit's switch and the log, both safe from any thread.
    private static void CheckAnalyticsKit(AnalyticsKit kit, Thornwick.Engine.Diagnostics.Logger log) =>
        _ = kit.CheckAndFixDependenciesAsync().ContinueWith(
            check =>
            {
                if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
                {
                    kit.SetAnalyticsCollectionEnabled(true);
                    return;
                }

                var status = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.GetBaseException().Message;
                log.Error($"Could not resolve all analytics kit dependencies: {status}");
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
