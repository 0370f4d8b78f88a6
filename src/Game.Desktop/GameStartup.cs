using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using uManager;
using UStorage;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Brings the game up on a world whose content folder is set, before its first scene loads: saves
/// and analytics in the data folder, then the persistent manager and canvas. Disposing it writes
/// out what analytics still holds and waits for the saves still being written.
/// </summary>
internal sealed class GameStartup : IDisposable
{
    public const string AnalyticsFile = "events.jsonl";

    // Saves take milliseconds; a disk that has not answered by then is not waited for forever.
    private static readonly TimeSpan _lastSavesWait = TimeSpan.FromSeconds(5);

    private readonly JsonLinesAnalyticsSink? _analyticsSink;
    private readonly DataFolderLock? _dataFolderLock;
    private readonly SaveStore? _saves;

    private GameStartup(JsonLinesAnalyticsSink? analyticsSink, DataFolderLock? dataFolderLock, SaveStore? saves)
    {
        _analyticsSink = analyticsSink;
        _dataFolderLock = dataFolderLock;
        _saves = saves;
    }

    /// <summary>
    /// Makes the run's analytics file on a thread of the pool: its writer readies its tables as it
    /// is made, which need not hold up the content reading the start-up waits on.
    /// </summary>
    /// <returns>The file's sink, or null when the run records no analytics.</returns>
    public static Task<JsonLinesAnalyticsSink?> StartOpeningAnalytics(World world, CommandLineOptions options)
    {
        var dataFolder = world.Platform.DataFolder;
        var log = world.Log;
        return Task.Run(() => OpenAnalytics(dataFolder, log, options));
    }

    /// <summary>Brings the game up; the analytics sink being opened for the run is this start-up's to close from now on.</summary>
    /// <exception cref="Engine.Content.ContentException">The manager or canvas template cannot be read.</exception>
    public static GameStartup Start(World world, CommandLineOptions options, Task<JsonLinesAnalyticsSink?> analytics)
    {
        var log = world.Log;
        var sink = analytics.GetAwaiter().GetResult();

        // The manager and its screens are made of the game's components.
        GameComponents.Register(world.Content.Types);
        var saves = world.Services.Set(new SaveStore(
            world.Platform.DataFolder,
            (level, message) => log.Write(level == StorageLogLevel.Error ? LogLevel.Error : LogLevel.Warning, message)));
        var folderLock = LockDataFolder(saves, log);

        world.Services.Set(new AnalyticsServices(sink ?? (IAnalyticsSink)DiscardingAnalyticsSink.Instance));
        var startup = new GameStartup(sink, folderLock, saves);
        try
        {
            InitialService.LoadMain(world);
            LevelContract.Enforce(world);
        }
        catch
        {
            startup.Dispose();
            throw;
        }

        return startup;
    }

    /// <summary>
    /// As <see cref="Start"/>, but logs why the game cannot start and returns null instead of
    /// throwing. A scene-only run brings nothing of the game up and gets a start-up with nothing to close.
    /// </summary>
    public static GameStartup? TryStart(World world, CommandLineOptions options) =>
        TryStart(world, options, Task.FromResult(OpenAnalytics(world, options)));

    /// <summary>As <see cref="TryStart(World, CommandLineOptions)"/> with the run's analytics sink being opened elsewhere; it is closed here when the game cannot start.</summary>
    public static GameStartup? TryStart(World world, CommandLineOptions options, Task<JsonLinesAnalyticsSink?> analytics)
    {
        if (options.SceneOnly)
        {
            CloseUnused(analytics);
            return new GameStartup(null, null, null);
        }

        try
        {
            return Start(world, options, analytics);
        }
        catch (Engine.Content.ContentException e)
        {
            world.Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Closes a sink opened for a start-up that did not happen; it has written nothing.</summary>
    public static void CloseUnused(Task<JsonLinesAnalyticsSink?> analytics) =>
        analytics.GetAwaiter().GetResult()?.Dispose();

    public void Dispose()
    {
        _analyticsSink?.Dispose();

        // The folder stays locked until the last saves are on the disk.
        _saves?.FinishPendingSaves(_lastSavesWait);
        _dataFolderLock?.Dispose();
    }

    private static JsonLinesAnalyticsSink? OpenAnalytics(World world, CommandLineOptions options) =>
        OpenAnalytics(world.Platform.DataFolder, world.Log, options);

    private static JsonLinesAnalyticsSink? OpenAnalytics(string dataFolder, Logger log, CommandLineOptions options) =>
        options.NoAnalytics || options.SceneOnly
            ? null
            : new JsonLinesAnalyticsSink(Path.Combine(dataFolder, "analytics", AnalyticsFile), log);

    // Two games saving into one folder would each add their coins to a total the other is about
    // to overwrite; the second one plays on without saving rather than lose the first one's.
    private static DataFolderLock? LockDataFolder(SaveStore saves, Logger log)
    {
        var folderLock = DataFolderLock.TryAcquire(saves, out var heldElsewhere);
        if (heldElsewhere)
        {
            saves.SavesRefusedReason = $"another game is using the data folder {saves.Folder}.";
            log.Warning($"Another game is using the data folder {saves.Folder}: this one runs without saving progress.");
        }

        return folderLock;
    }
}
