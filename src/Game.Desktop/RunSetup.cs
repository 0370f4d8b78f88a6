using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Input;

using uManager;

namespace Thornwick.Game.Desktop;

/// <summary>What every run does before its first frame, with or without a window: content, input bindings, the start scene.</summary>
internal static class RunSetup
{
    public const string InputBindingsFile = "input.json";

    /// <summary>Points the world at the content folder and picks the scene to start in.</summary>
    /// <returns>The start scene's path, or null after logging why the run cannot start.</returns>
    public static string? Prepare(World world, CommandLineOptions options, Logger log, string contentFolder) =>
        Prepare(world, options, log, contentFolder, () => InputBindings.Load(BindingsPath(contentFolder)));

    /// <summary>As the other <c>Prepare</c>, with the bindings read beside the content, as <see cref="StartReadingBindings"/> does.</summary>
    public static string? Prepare(World world, CommandLineOptions options, Logger log, string contentFolder, Task<InputBindings> bindings) =>
        Prepare(world, options, log, contentFolder, bindings.GetAwaiter().GetResult);

    /// <summary>
    /// Reads the input bindings on a thread of the pool: they need nothing else of the content, and
    /// being the run's first JSON they ready the reader while the world is made.
    /// </summary>
    public static Task<InputBindings> StartReadingBindings(string contentFolder) =>
        Task.Run(() => InputBindings.Load(BindingsPath(contentFolder)));

    private static string BindingsPath(string contentFolder) => Path.Combine(contentFolder, InputBindingsFile);

    private static string? Prepare(World world, CommandLineOptions options, Logger log, string contentFolder, Func<InputBindings> bindings)
    {
        try
        {
            if (options.Seed is { } seed)
            {
                world.Seed(seed);
            }

            world.Content.UseFolder(contentFolder);
            GameComponents.Register(world.Content.Types);
            world.Input.Bindings = bindings();
        }
        catch (Exception e) when (e is Engine.Content.ContentException or AssetException)
        {
            log.Error(e.Message);
            return null;
        }

        var list = world.Scenes.SceneList;
        if (options.Level is { } level)
        {
            // Starting in a level skips the level button, so the flow plays whatever level is loaded.
            if (level < list.Count)
            {
                return list[level];
            }

            log.Error($"--level {level} is not in the scene list, whose levels are 1 to {list.Count - 1}.");
            return null;
        }

        var start = options.ScenePath ?? (list.Count > 0 ? list[0] : null);
        if (start is null)
        {
            log.Error("The scene list is empty and no --scene was given.");
        }

        return start;
    }
}
