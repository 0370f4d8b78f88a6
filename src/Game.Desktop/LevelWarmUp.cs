using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Raylib;
using uCheckPoint;
using uManager;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Meets, while the menus show, what a level's first load meets, in a world of its own on another
/// thread that is then thrown away: every level of the scene list is read once, unstarted, and
/// the pictures they name decoded; then the first level plays for a moment, unseen, with its
/// player. Most of a first load was the process meeting its code and files for the first time,
/// not the level itself, so the load the player asks for now finds the code ready, the files in
/// the system's cache and the pictures decoded.
/// </summary>
/// <remarks>
/// Safe beside the game because a world keeps to its own thread and hears only its own events;
/// this one has no manager, saves, analytics or devices, and its data folder is a temporary one.
/// </remarks>
internal static class LevelWarmUp
{
    private const int RehearsedFrames = 30;

    /// <summary>Starts on a thread of the pool; nothing waits for it, and its faults are the real loads' to report.</summary>
    public static Task Start(string contentFolder, PreparedImages images) => Task.Run(() => WarmUp(contentFolder, images));

    private static void WarmUp(string contentFolder, PreparedImages images)
    {
        using var harness = new SceneHarness(log: new Logger());
        var world = harness.World;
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
        if (levels.Count > 1)
        {
            Rehearse(harness, levels[1]);
        }
    }

    private static void Rehearse(SceneHarness harness, string level)
    {
        var world = harness.World;
        try
        {
            world.Scenes.LoadAsync(level);
            harness.Step();
            var player = world.Templates.Get(InitialService.ManagerTemplate).Root.GetComponent<UPlayerController>()?.playerTemplate;
            var start = world.FindAll<UCheckPointObject>().FirstOrDefault(point => point.type == UCheckPointEnum.StartPoint);
            if (player is not null && start is not null)
            {
                world.Templates.Instantiate(player, start.Entity.Position);
            }

            harness.Step(RehearsedFrames);
        }
        catch (Exception e) when (e is Engine.Content.ContentException or InvalidOperationException)
        {
            // A level that does not start is the real load's to report.
        }
    }
}
