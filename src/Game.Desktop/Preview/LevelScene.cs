using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Platform;
using uCheckPoint;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>
/// Loads the level that the command line names into a headless world with game time stopped, so
/// every object stands in its start pose: laid out and started, but not one physics step along.
/// The game's manager is not brought up, so nothing is saved and no camera moves.
/// </summary>
internal static class LevelScene
{
    // The player's template as the shipped manager names it; the player stands at the start like at a level's beginning.
    private const string PlayerTemplate = "Player";

    /// <returns>The world with the level loaded, for the caller to end, or null after logging why it could not be loaded.</returns>
    public static SceneHarness? Load(CommandLineOptions options, Logger log, PlatformFacts platform, string contentFolder)
    {
        var harness = new SceneHarness(log: log);
        var world = harness.World;
        world.Platform = platform;
        var path = RunSetup.Prepare(world, options, log, contentFolder);
        if (path is null)
        {
            harness.Dispose();
            return null;
        }

        world.Time.Scale = 0f;
        var load = harness.Load(path);
        if (load.Error is not null || !load.IsDone)
        {
            // The scene director has logged the fault, naming the file and the field.
            harness.Dispose();
            return null;
        }

        if (world.FindAll<UCheckPointObject>().Find(p => p.type == UCheckPointEnum.StartPoint) is { } start
            && world.Templates.Contains(PlayerTemplate))
        {
            world.Templates.Instantiate(world.Templates.Get(PlayerTemplate), start.Entity.Position, null);
        }

        // Objects place themselves in their first frame: platforms on their paths, spiders on their threads.
        harness.Step(2);
        return harness;
    }
}
