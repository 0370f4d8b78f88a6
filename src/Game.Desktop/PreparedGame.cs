using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Input;
using Thornwick.Engine.Raylib;
using Thornwick.Engine.Scenes;
using uManager;

namespace Thornwick.Game.Desktop;

/// <summary>
/// What a windowed run readies before its first frame that needs no window: the content, the start
/// scene and its pictures, the manager and canvas, the font, the sound device, the save encoders. Opening the window is most of a start-up and has to
/// happen on the main thread, so this is made on another meanwhile; until it is handed over, that
/// thread is the only one touching the world.
/// </summary>
internal sealed class PreparedGame : IDisposable
{
    private PreparedGame(World world, string startScene, SceneLoad? firstFrameLoad, GameStartup startup, PixelFont? font, AudioDevice audio)
    {
        World = world;
        FirstFrameLoad = firstFrameLoad;
        Audio = audio;
        StartScene = startScene;
        Startup = startup;
        Font = font;
    }

    /// <summary>The run's world, made on the preparing thread, with the manager and canvas in it.</summary>
    public World World { get; }

    public string StartScene { get; }

    /// <summary>
    /// The start scene's load when the first frame has run already, all but its drawing, which
    /// needs the window: that frame's draw list waits in the world's drawer. Null when the frame
    /// thread is to load the start scene and run every frame itself.
    /// </summary>
    public SceneLoad? FirstFrameLoad { get; }

    public GameStartup Startup { get; }

    public AudioDevice Audio { get; }

    /// <summary>The font of every text; null when it could not be read (texts then use the library's own).</summary>
    public PixelFont? Font { get; }

    /// <summary>Starts preparing on a thread of the pool.</summary>
    /// <returns>The game once ready, or null after logging why the run cannot start.</returns>
    /// <param name="makeWorld">Makes the run's world, which nothing else touches until the task has ended.</param>
    /// <param name="options">The run's options.</param>
    /// <param name="log">Where what goes wrong is told.</param>
    /// <param name="contentFolder">The game's content folder.</param>
    /// <param name="images">Where the start scene's pictures are decoded for their first draw.</param>
    /// <param name="mayRunFirstFrame">
    /// Whether a start on the home screen may run its first frame here; a scripted run feeds each
    /// frame its input on the frame thread and may not.
    /// </param>
    public static Task<PreparedGame?> StartPreparing(Func<World> makeWorld, CommandLineOptions options, Logger log, string contentFolder, PreparedImages images, bool mayRunFirstFrame = false) =>
        Task.Run(() =>
        {
            var bindings = RunSetup.StartReadingBindings(contentFolder);
            return Prepare(makeWorld(), options, log, contentFolder, images, bindings, mayRunFirstFrame);
        });

    public void Dispose()
    {
        World.Dispose();
        Audio.Dispose();
        Startup.Dispose();
    }

    private static PreparedGame? Prepare(World world, CommandLineOptions options, Logger log, string contentFolder, PreparedImages images, Task<InputBindings> bindings, bool mayRunFirstFrame)
    {
        // What needs no world goes on beside the rest, which is one long chain on the world's thread.
        // The sound device is opened later, off the frame thread: the window library loads its own
        // libraries while this runs, and opening a device meanwhile held the window up.
        var codecs = Task.Run(USaveCodecs.Prepare);
        var analytics = GameStartup.StartOpeningAnalytics(world, options);
        var start = RunSetup.Prepare(world, options, log, contentFolder, bindings);
        if (start is null)
        {
            GameStartup.CloseUnused(analytics);
        }

        var decoding = start is null ? Task.CompletedTask : ReadAhead(world, start, images);
        var startup = start is null ? null : GameStartup.TryStart(world, options, analytics);
        if (start is null || startup is null)
        {
            Task.WaitAll(codecs, decoding);
            world.Dispose();
            return null;
        }

        var font = LoadFont(world, log);

        // The manager's and canvas's own pictures, named by now; the start scene's are being decoded.
        WarmUpImages.Prepare(world.Drawing.Textures, images);
        Task.WaitAll(codecs, decoding);
        var firstFrameLoad = mayRunFirstFrame && world.Scenes.SceneList is [var home, ..] && start == home ? RunFirstFrame(world, start) : null;
        return new PreparedGame(world, start, firstFrameLoad, startup, font, new AudioDevice(world, log, options.Mute));
    }

    // The home screen's load and first update are most of its first frame and need no window; the
    // drawer's headless backend keeps the frame's list for the window to draw once it is open.
    // Only a home start: its frame counts for no figure, which the run's statistics, made with
    // the window, would miss.
    private static SceneLoad RunFirstFrame(World world, string start)
    {
        var load = world.Scenes.LoadAsync(start);
        world.RunFrame();
        return load;
    }

    // Reading the start scene once, unstarted, leaves its templates and sprite sheets read for the
    // real load and names every picture it draws, which are decoded on another thread while the
    // manager and canvas are made. A fault is the real load's to report.
    private static Task ReadAhead(World world, string start, PreparedImages images)
    {
        try
        {
            world.Scenes.Inspect(start, static _ => 0);
        }
        catch (Exception e) when (e is Engine.Content.ContentException or ArgumentException or AssetException)
        {
            return Task.CompletedTask;
        }

        var named = WarmUpImages.Named(world.Drawing.Textures);
        return Task.Run(() => WarmUpImages.Decode(named, images));
    }

    // Without its font the game is still playable, in the library's own letters.
    private static PixelFont? LoadFont(World world, Logger log)
    {
        try
        {
            return PixelFont.FromAtlas(world.Drawing.Sprites.Sheet(PixelFont.SheetName));
        }
        catch (Exception e) when (e is AssetException or Engine.Content.ContentException)
        {
            log.Warning($"Texts are drawn in the fallback font: {e.Message}");
            return null;
        }
    }
}
