/*
 * Turns one level's recorded hits and defeats into a picture file and a printed list of hot spots.
 * Run reads the events before it hands over to LevelPictureRun, so a wrong events path ends the
 * run before that call. The callback then lets Write render, overlay and save the picture, and
 * Report print the result. Both use the same list of spots in the same order, which keeps the
 * numbers on the rings equal to those in the text.
 */
using System.Globalization;
using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Imaging;
using Thornwick.Engine.Platform;
using Thornwick.Game.Desktop.Preview;

namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>
/// --heatmap: the preview of level --level with where players were hit and defeated laid over it,
/// from --events (a file or a folder of them) or the data folder's own events; prints the hottest
/// places in level coordinates.
/// </summary>
internal sealed class HeatmapRun(CommandLineOptions options, Logger log, PlatformFacts platform, TextWriter output)
{
    public const int HotSpotsShown = 5;

    /// <returns>The process exit code: 0, or 1 when the events or the level cannot be read or the picture not written.</returns>
    public int Run(string contentFolder)
    {
        var path = options.HeatmapPath ?? throw new InvalidOperationException("A heatmap run needs --heatmap FILE.");
        var level = options.Level ?? throw new InvalidOperationException("A heatmap run needs --level N.");
        var eventsPath = options.EventsPath ?? Path.Combine(platform.DataFolder, "analytics", GameStartup.AnalyticsFile);
        HurtEventLog events;
        try
        {
            // The reader records a file it cannot open and goes on, so this exception means
            // nothing exists at the path. A folder without matching files gives an empty log, and
            // the run continues to a picture without heat.
            events = HurtEventReader.Read(eventsPath, level);
        }
        catch (FileNotFoundException e)
        {
            log.Error($"No heatmap was written: {e.Message}.");
            return 1;
        }

        foreach (var unreadable in events.UnreadableFiles)
        {
            log.Warning($"Skipped an events file that cannot be read: {unreadable}");
        }

        // Write comes before Report, so a failure to save the picture also means that no hot spots
        // are printed.
        return LevelPictureRun.Run(options, log, platform, contentFolder, "heatmap", (world, pixelsPerUnit) =>
        {
            var spots = Write(world, pixelsPerUnit, path, level, events);
            Report(eventsPath, level, events, spots);
        });
    }

    private List<HotSpot> Write(World world, int pixelsPerUnit, string path, int level, HurtEventLog events)
    {
        var (image, area, labels) = LevelPreview.Render(world, pixelsPerUnit, events.Events.Select(e => e.Position));
        // The overlay looks the field up by image pixel, so it is built on the area that came back
        // with this image.
        var field = new HeatField(area, events.Events);
        // Places are picked by density but returned by event count, so number 1 holds the most
        // events and need not be where the heat peaks.
        var spots = HotSpotFinder.Find(field, events.Events, HotSpotsShown);
        HeatmapOverlay.Draw(image, field, events, spots, labels, level);
        PngFile.Write(image, path);
        log.Info($"Wrote the heatmap '{path}': {image.Width} × {image.Height} pixels.");
        return spots;
    }

    private void Report(string eventsPath, int level, HurtEventLog events, List<HotSpot> spots)
    {
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Level {level}: hits {events.Hits}, defeats {events.Defeats}, from events files: {events.Files} under '{eventsPath}'; unparsable lines skipped: {events.UnparsableLines}."));
        // The finder makes a place as long as one event is left, so an empty list means that the
        // level has no events at all.
        if (spots.Count == 0)
        {
            output.WriteLine("No hits or defeats of this level were recorded, so there are no hot spots.");
            return;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"The {spots.Count} hottest places (level coordinates, within {HotSpotFinder.GatherRadius:0.#} units):"));
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            // The invariant culture keeps a decimal point: a system that writes decimal commas
            // would otherwise print (12,5, 3,0).
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  {i + 1}. ({spot.Position.X:0.0}, {spot.Position.Y:0.0}): events {spot.Count} (hits {spot.Hits}, defeats {spot.Defeats})"));
        }
    }
}
