using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Platform;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>
/// The shape of a run that pictures a level and exits: load the level the command line names,
/// draw it, and turn a level that cannot be loaded or pictured into exit code 1 with a logged reason.
/// </summary>
internal static class LevelPictureRun
{
    /// <summary>
    /// Loads the level and lets <paramref name="draw"/> draw and write its picture at the command
    /// line's pixels per unit; <paramref name="picture"/> names what is written in the failure line.
    /// </summary>
    /// <returns>The process exit code: 0, or 1 when the level cannot be loaded or pictured.</returns>
    public static int Run(CommandLineOptions options, Logger log, PlatformFacts platform, string contentFolder, string picture, Action<World, int> draw)
    {
        using var harness = LevelScene.Load(options, log, platform, contentFolder);
        if (harness is null)
        {
            return 1;
        }

        try
        {
            draw(harness.World, options.PixelsPerUnit ?? LevelPreview.DefaultPixelsPerUnit);
            return 0;
        }
        catch (Exception e) when (LevelPreview.CannotPicture(e))
        {
            log.Error($"No {picture} was written: {e.Message.TrimEnd('.')}.");
            return 1;
        }
    }
}
