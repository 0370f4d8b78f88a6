using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Drawing;

namespace Thornwick.Game.Desktop;

/// <summary>
/// What a windowed run reads before its first frame that needs no window: the content, the start
/// scene, the manager and canvas, the font. Opening the window is most of a start-up and has to
/// happen on the main thread, so this is made on another meanwhile; until it is handed over, that
/// thread is the only one touching the world.
/// </summary>
internal sealed class PreparedGame : IDisposable
{
    private PreparedGame(string startScene, GameStartup startup, PixelFont? font)
    {
        StartScene = startScene;
        Startup = startup;
        Font = font;
    }

    public string StartScene { get; }

    public GameStartup Startup { get; }

    /// <summary>The font of every text; null when it could not be read (texts then use the library's own).</summary>
    public PixelFont? Font { get; }

    /// <summary>Starts preparing on a thread of the pool.</summary>
    /// <returns>The game once ready, or null after logging why the run cannot start.</returns>
    public static Task<PreparedGame?> StartPreparing(World world, CommandLineOptions options, Logger log, string contentFolder) =>
        Task.Run(() => Prepare(world, options, log, contentFolder));

    public void Dispose() => Startup.Dispose();

    private static PreparedGame? Prepare(World world, CommandLineOptions options, Logger log, string contentFolder)
    {
        var start = RunSetup.Prepare(world, options, log, contentFolder);
        if (start is null)
        {
            return null;
        }

        var startup = GameStartup.TryStart(world, options);
        return startup is null ? null : new PreparedGame(start, startup, LoadFont(world, log));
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
