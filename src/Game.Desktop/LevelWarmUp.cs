using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Raylib;
using Thornwick.Engine.Timing;
using uManager;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Reads every level of the scene list once while the menus show, in a world of its own on
/// another thread, and throws it away unstarted. Most of a level's first load is the process
/// meeting its code and files for the first time, not the level itself: after this, the load the
/// player asks for finds the code that reads and builds a level ready, the files in the system's
/// cache and the levels' pictures decoded.
/// </summary>
internal static class LevelWarmUp
{
    /// <summary>Starts the reading on a thread of the pool; nothing waits for it, and its faults are the real loads' to report.</summary>
    public static Task Start(string contentFolder, PreparedImages images) => Task.Run(() => ReadLevels(contentFolder, images));

    private static void ReadLevels(string contentFolder, PreparedImages images)
    {
        using var world = new World(new ManualClock(), new Logger());
        try
        {
            world.Content.UseFolder(contentFolder);
            GameComponents.Register(world.Content.Types);
        }
        catch (Engine.Content.ContentException)
        {
            return;
        }

        var levels = world.Scenes.SceneList;
        for (var level = 1; level < levels.Count; level++)
        {
            try
            {
                world.Scenes.Inspect(levels[level], static _ => 0);
            }
            catch (Exception e) when (e is Engine.Content.ContentException or ArgumentException or Engine.Drawing.AssetException)
            {
                // The level's own load names the fault to the player and the log.
            }
        }

        WarmUpImages.Prepare(world.Drawing.Textures, images);
    }
}
