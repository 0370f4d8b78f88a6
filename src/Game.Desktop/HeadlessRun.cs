using Thornwick.Engine.Content;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Platform;
using Thornwick.Game.Desktop.Replays;
using Thornwick.Game.Desktop.Soak;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Runs the game without a window: the headless backends on a fixed 60 Hz clock, stepping as fast
/// as the machine allows, over the start scene, for a given number of frames.
/// </summary>
internal sealed class HeadlessRun
{
    private readonly CommandLineOptions _options;
    private readonly Logger _log;
    private readonly PlatformFacts _platform;

    public HeadlessRun(CommandLineOptions options, Logger log, PlatformFacts platform)
    {
        _options = options;
        _log = log;
        _platform = platform;
    }

    /// <returns>The process exit code: 0, or 1 when the content cannot be read or the start scene fails to load.</returns>
    public int Run(string contentFolder)
    {
        using var harness = new SceneHarness(log: _log);
        var world = harness.World;
        world.Platform = _platform;
        var start = RunSetup.Prepare(world, _options, _log, contentFolder);
        if (start is null)
        {
            return 1;
        }

        if (!ReplaySession.TryCreate(_options, contentFolder, _log, out var replays))
        {
            return 1;
        }

        replays?.Attach(world, harness.Devices);

        // Before the first frame: a headless run goes from start to play in a few frames.
        TypeCheckWarmUp.Run(world.Content.Types.Known);
        using var startup = GameStartup.TryStart(world, _options);
        if (startup is null)
        {
            return 1;
        }

        using var stats = new RunStatistics(world);
        if (_options.Level is not null)
        {
            stats.LevelRequested();
        }

        using var soak = _options.Soak ? new SoakSession(world, harness.Devices, _log, _options.Seed ?? 1) : null;
        var load = world.Scenes.LoadAsync(start);
        var frames = _options.Frames ?? CommandLineOptions.DefaultFrames;

        // Made once: a delegate made for each frame would be garbage counted against play.
        Action step = () => harness.Step();
        while (world.Time.FrameCount < frames && !world.QuitRequested)
        {
            replays?.BeforeFrame(world);
            soak?.BeforeFrame(world.Time.FrameCount + 1);
            stats.BeginFrame(world.Time.FrameCount + 1);
            if (soak is null)
            {
                harness.Step();
            }
            else
            {
                soak.Guard(step);
            }

            stats.EndFrame();
        }

        replays?.Finish(_log, _platform.DataFolder);

        if (soak is not null)
        {
            Console.WriteLine(soak.Summary());
        }

        var framesRun = world.Time.FrameCount;
        stats.Report(_options, framesRun);
        if (load.Error is not null)
        {
            // The scene director has logged the fault already, naming the file and the field.
            return 1;
        }

        _log.Info($"Ran {framesRun} frames headless in '{start}'.");
        return 0;
    }
}
