using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.Engine.Raylib;
using Thornwick.Motor;
using uCheckPoint;
using uManager;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Meets, while the menus show, what a level's first load and first finish meet, in a game of its
/// own on another thread that is then thrown away: every level of the scene list is read once,
/// unstarted, and the pictures they name decoded; then the whole game runs unseen: its menus
/// walked with the keys from the home screen into the first level, played for a moment, and its
/// finish reached.
/// Most of a first load and of a first finish was the process meeting its code for the first time
/// (the play and finish screens, the camera, the saves), not the level itself, so the load and
/// finish the player asks for now find the code ready, the files in the system's cache and the
/// pictures decoded.
/// </summary>
/// <remarks>
/// Safe beside the game because a world keeps to its own thread and hears only its own events;
/// this one has no devices, and its saves, analytics and log go to a temporary folder, removed after.
/// </remarks>
internal static class LevelWarmUp
{
    private const int RehearsedFrames = 30;

    // Long enough for a picture being decoded, the longest step that does not look at the stop.
    private static readonly TimeSpan _stopWait = TimeSpan.FromSeconds(2);

    /// <summary>Starts on a thread of the pool; its faults are the real loads' to report.</summary>
    /// <param name="contentFolder">The game's content folder.</param>
    /// <param name="images">Where the levels' pictures are decoded for their first draw.</param>
    /// <param name="stop">Ends the warm-up early, between two of its steps.</param>
    /// <returns>Whether the first level was played to its finish screen, once the warm-up is over.</returns>
    public static Task<bool> Start(string contentFolder, PreparedImages images, CancellationToken stop = default) =>
        Task.Run(() => WarmUp(contentFolder, images, stop), CancellationToken.None);

    /// <summary>
    /// Waits a moment for a warm-up told to stop: a run that ends before it would otherwise leave
    /// its temporary folder behind with the process.
    /// </summary>
    public static void WaitForStop(Task? warmUp)
    {
        try
        {
            warmUp?.Wait(_stopWait);
        }
        catch (AggregateException)
        {
            // Its faults are the real loads' to report.
        }
    }

    private static bool WarmUp(string contentFolder, PreparedImages images, CancellationToken stop)
    {
        var dataFolder = Directory.CreateTempSubdirectory("thornwick-warm-up-");
        try
        {
            using var logFile = FileLogSink.InDataFolder(dataFolder.FullName);
            var log = new Logger();
            log.AddSink(logFile);
            using var harness = new SceneHarness(log: log);
            var world = harness.World;
            world.Platform = world.Platform with { DataFolder = dataFolder.FullName };
            var options = new CommandLineOptions();
            if (RunSetup.Prepare(world, options, log, contentFolder) is not { } home)
            {
                return false;
            }

            // The console's writers are made on first use: made here, the first line the game logs
            // in play (its level start) does not pay for them.
            Console.Out.Flush();
            Console.Error.Flush();
            ReadLevels(world, stop);
            stop.ThrowIfCancellationRequested();
            WarmUpImages.Prepare(world.Drawing.Textures, images);
            using var startup = GameStartup.TryStart(world, options);
            return startup is not null && world.Scenes.SceneList.Count > 1 && Rehearse(new Steps(harness, stop), home);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        finally
        {
            try
            {
                dataFolder.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is the system's to clear.
            }

            // The rehearsal's garbage fills the young generation, and the first collection moves
            // everything the start-up made: one now, while the menus show, rather than in the
            // player's first load.
            GC.Collect();
        }
    }

    private static void ReadLevels(Engine.World world, CancellationToken stop)
    {
        var levels = world.Scenes.SceneList;
        for (var level = 1; level < levels.Count; level++)
        {
            stop.ThrowIfCancellationRequested();
            try
            {
                world.Scenes.Inspect(levels[level], static _ => 0);
            }
            catch (Exception e) when (e is Engine.Content.ContentException or ArgumentException or Engine.Drawing.AssetException)
            {
                // The level's own load names the fault to the player and the log.
            }
        }
    }

    // The menus are walked with the keys, as a player does, so pressing a button runs warm too:
    // the first button of the home screen opens the level selection, whose first is level 1.
    private static bool Rehearse(Steps steps, string home)
    {
        var harness = steps.Harness;
        try
        {
            harness.Load(home);
            var flow = harness.World.FindFirst<UStateManager>();
            if (flow is null)
            {
                return false;
            }

            PressEnter(steps);
            PressEnter(steps);
            steps.Run(RehearsedFrames);
            ReachFinish(harness.World, flow);
            steps.Run(RehearsedFrames);
            return flow.CurrentState == UGameState.Win && flow.SceneController.sceneForNextLoad == 1;
        }
        catch (Exception e) when (e is Engine.Content.ContentException or InvalidOperationException)
        {
            // A level that does not start is the real load's to report.
            return false;
        }
    }

    // Through the finish point's contact, as a player ends a level, so the reports of the win run warm too.
    private static void ReachFinish(Engine.World world, UStateManager flow)
    {
        var finish = world.FindAll<UCheckPointObject>().FirstOrDefault(point => point.type == UCheckPointEnum.FinishPoint);
        if (finish is null || flow.PlayerController.Player?.GetComponent<CharacterMotor>() is not { } motor)
        {
            flow.ChangeState(UGameState.Win);
            return;
        }

        motor.Teleport(finish.Entity.Position);
    }

    // A screen's buttons are made in its first frame and take presses from its second.
    private static void PressEnter(Steps steps)
    {
        steps.Run(2);
        steps.Harness.Devices.Tap(Key.Enter);
        steps.Run(1);
    }

    /// <summary>The rehearsal's frames, each stepped only while the warm-up is not told to stop.</summary>
    private readonly record struct Steps(SceneHarness Harness, CancellationToken Stop)
    {
        public void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Stop.ThrowIfCancellationRequested();
                Harness.Step();
            }
        }
    }
}
