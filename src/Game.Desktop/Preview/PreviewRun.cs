using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Imaging;
using Thornwick.Engine.Platform;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>--preview: writes a picture of the whole level that --level or --scene names, without a window.</summary>
internal sealed class PreviewRun(CommandLineOptions options, Logger log, PlatformFacts platform)
{
    /// <returns>The process exit code: 0, or 1 when the level cannot be loaded or pictured.</returns>
    public int Run(string contentFolder)
    {
        var path = options.PreviewPath ?? throw new InvalidOperationException("A preview run needs --preview FILE.");
        using var harness = LevelScene.Load(options, log, platform, contentFolder);
        if (harness is null)
        {
            return 1;
        }

        try
        {
            var (image, area, _) = LevelPreview.Render(harness.World, options.PixelsPerUnit ?? LevelPreview.DefaultPixelsPerUnit);
            PngFile.Write(image, path);
            log.Info($"Wrote the preview '{path}': {image.Width} × {image.Height} pixels, {area.PixelsPerUnit} per unit, from ({area.Min.X:0.##}, {area.Min.Y:0.##}) to ({area.Max.X:0.##}, {area.Max.Y:0.##}).");
            return 0;
        }
        catch (Exception e) when (LevelPreview.CannotPicture(e))
        {
            log.Error($"No preview was written: {e.Message.TrimEnd('.')}.");
            return 1;
        }
    }
}
