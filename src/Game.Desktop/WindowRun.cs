using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Platform;
using Thornwick.Engine.Raylib;
using Thornwick.Engine.Timing;
using Thornwick.Game.Desktop.Replays;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Runs the game in its window on the real clock with the device backends: drawing, keyboard,
/// mouse, touch and gamepads, and sound unless muted or no device is there. It ends when the
/// window is closed or after <c>--frames</c>, then saves <c>--screenshot</c> if one was asked for.
/// </summary>
internal sealed class WindowRun(CommandLineOptions options, Logger log, PlatformFacts platform)
{
    // How often the frame thread, waiting for the game to be prepared, looks for pictures to upload.
    private static readonly TimeSpan _uploadInterval = TimeSpan.FromMilliseconds(1);

    /// <returns>The process exit code: 0, or 1 when the window, the content or the start scene fails.</returns>
    public int Run(string contentFolder)
    {
        if (!ReplaySession.TryCreate(options, contentFolder, log, out var replays))
        {
            return 1;
        }

        // Replayed and recorded runs step fixed frames, which the display's refresh paces, so a
        // recording made here plays back frame for frame.
        var fixedClock = replays is null ? null : new ManualClock();
        using var images = new PreparedImages();
        var preparing = PreparedGame.StartPreparing(
            () => new World(fixedClock ?? (IClock)new SystemClock(), log) { Platform = platform }, options, log, contentFolder, images, mayRunFirstFrame: replays is null);
        var window = TryOpenWindow();
        if (window is null)
        {
            preparing.GetAwaiter().GetResult()?.Dispose();
            return 1;
        }

        // The input needs no window thread: its X connection and key map are made while the frame
        // thread waits for the preparing and makes the drawing.
        var openingInput = Task.Run(() => new RaylibInputBackend());

        // Until the game is prepared, the frame thread readies what drawing needs of the graphics
        // driver: the screen's target, then each picture as it is decoded.
        var readied = new PreparedDrawing(images);
        readied.UploadDecoded();
        while (!preparing.Wait(_uploadInterval))
        {
            readied.UploadDecoded();
        }

        using var prepared = preparing.GetAwaiter().GetResult();
        if (prepared is null)
        {
            readied.Dispose();
            openingInput.GetAwaiter().GetResult().Dispose();
            window.Dispose();
            return 1;
        }

        readied.UploadDecoded();
        var world = prepared.World;

        using (window)
        using (var drawing = new RaylibDrawBackend(world.Drawing.Textures, () => world.Drawing.MainCamera?.BackgroundColor ?? Color.Black, log.Warning, prepared.Font, readied))
        using (var input = openingInput.GetAwaiter().GetResult())
        using (world)
        {
            world.Drawing.Backend = drawing;
            window.Take(world.Display);
            world.Display = window;
            world.Input.Backend = input;
            replays?.Attach(world, null);

            using var stats = new RunStatistics(world);
            if (options.Level is not null)
            {
                stats.LevelRequested();
            }

            var load = prepared.FirstFrameLoad ?? world.Scenes.LoadAsync(prepared.StartScene);
            var warmUpLevels = world.Scenes.SceneList is [var home, ..] && prepared.StartScene == home;
            using var stopWarmUp = new CancellationTokenSource();
            Task? warmUp = null;
            if (prepared.FirstFrameLoad is not null)
            {
                stats.BeginFrame(world.Time.FrameCount);
                drawing.Render(world.Drawing.List);
                AfterFrame();
            }

            while (!window.CloseRequested && !world.QuitRequested && (options.Frames is not { } limit || world.Time.FrameCount < limit))
            {
                window.HandleShortcuts();
                replays?.BeforeFrame(world);
                fixedClock?.Advance(Engine.Headless.SceneHarness.DefaultFrameSeconds);
                stats.BeginFrame(world.Time.FrameCount + 1);

                // Before the frame rather than after it, so the first frame, which shows the window,
                // does not also start the music on a device found meanwhile.
                prepared.Audio.Update(world.Time.RealNow);
                world.RunFrame();
                AfterFrame();
            }

            stopWarmUp.Cancel();
            LevelWarmUp.WaitForStop(warmUp);

            replays?.Finish(log, platform.DataFolder);

            stats.Report(options, world.Time.FrameCount);

            // A start scene that failed has been logged by the scene director, naming the file; the
            // game may have gone on to another screen, which the screenshot shows.
            var saved = SaveScreenshot(drawing);
            return load.Error is null ? saved : 1;

            void AfterFrame()
            {
                stats.EndFrame();

                // Off the frame thread, and once the first frame is up, so start-up does not wait on it.
                if (world.Time.FrameCount == 1)
                {
                    _ = Task.Run(NativeBindings.BindAll);
                    var known = world.Content.Types.Known;
                    _ = Task.Run(() => TypeCheckWarmUp.Run(known));
                }

                // Once the home screen is up, while the player looks at the menus.
                if (warmUpLevels)
                {
                    warmUpLevels = false;
                    warmUp = LevelWarmUp.Start(contentFolder, images, stopWarmUp.Token);
                }

                // Once the levels are warm, a level button starts its level in the frame it is
                // pressed in. A scripted run keeps the frame of loading its recording was made with.
                if (warmUp is { IsCompleted: true } && replays is null)
                {
                    world.Scenes.CompletesInputLoadsAtOnce = true;
                }
            }
        }
    }

    private RaylibWindow? TryOpenWindow()
    {
        if (DisplayCheck.ForThisProcess(out var answered) is { } noDisplay)
        {
            log.Error(noDisplay);
            return null;
        }

        using (answered)
        {
            try
            {
                return new RaylibWindow(GameIdentity.Product.Title);
            }
            catch (InvalidOperationException e)
            {
                log.Error(e.Message);
                return null;
            }
        }
    }

    private int SaveScreenshot(RaylibDrawBackend drawing)
    {
        if (options.ScreenshotPath is not { } path)
        {
            return 0;
        }

        try
        {
            drawing.SaveScreenshot(path);
            log.Info($"Saved the screenshot '{path}'.");
            return 0;
        }
        catch (IOException e)
        {
            log.Error(e.Message);
            return 1;
        }
    }
}
