using Thornwick.Engine;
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
        return LevelPictureRun.Run(options, log, platform, contentFolder, "preview", (world, pixelsPerUnit) => Write(world, pixelsPerUnit, path));
    }

    private void Write(World world, int pixelsPerUnit, string path)
    {
        var (image, area, _) = LevelPreview.Render(world, pixelsPerUnit);
        PngFile.Write(image, path);
        log.Info($"Wrote the preview '{path}': {image.Width} × {image.Height} pixels, {area.PixelsPerUnit} per unit, from ({area.Min.X:0.##}, {area.Min.Y:0.##}) to ({area.Max.X:0.##}, {area.Max.Y:0.##}).");
    }
}
