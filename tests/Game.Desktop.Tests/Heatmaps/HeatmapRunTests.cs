/*
 * Drives HeatmapRun from a command line to a picture on disk and a printed list of hot spots.
 * Tests write events files under Events through EventLines, call Run, then read the pixels back
 * from Output, the text from _printed and the log from _lines. All the files lie in one temporary
 * folder for each test case, which Dispose deletes.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Imaging;
using Thornwick.Engine.Platform;
using Thornwick.Game.Desktop.Heatmaps;
using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests.Heatmaps;

public sealed class HeatmapRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornwick-heatmap-").FullName;
    private readonly MemoryLogSink _lines = new();
    private readonly StringWriter _printed = new();

    public void Dispose()
    {
        _printed.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string Output => Path.Combine(_folder, "heat.png");

    private string Events => Path.Combine(_folder, "events");

    [Fact]
    public void The_heat_lies_where_players_were_hurt_and_the_hot_spots_are_printed_hottest_first()
    {
        // Six hits stand at x 20.0 to 20.5, so their centre is 20.25, printed below as 20.3. Hurt
        // gives two lines for each hit, and the twelve lines must still count as six.
        var hits = Enumerable.Range(0, 6).SelectMany(i => EventLines.Hurt("damage", 1, 20f + (0.1f * i), 3f));
        // The unreadable last line must be skipped and counted without losing the hits before it.
        EventLines.Write(Path.Combine(Events, "a", "events.jsonl"), [.. hits, "garbage"]);
        EventLines.Write(Path.Combine(Events, "b", "events.jsonl"), [.. EventLines.Hurt("damage", 1, 66f, 8f), .. EventLines.Hurt("defeat", 1, 66f, 8f), .. EventLines.Hurt("defeat", 1, 30f, -2f)]);

        Assert.Equal(0, Run(["--heatmap", Output, "--level", "1", "--events", Events]));

        // Level 1 spans 0 to 18 in height; the picture widens to show the fall 2 below it.
        var image = PngFile.Read(Output);
        // At 16 pixels per unit this comes to 23 * 16 = 368 rows.
        Assert.Equal((18 + 2 + 3) * 16, image.Height);
        // Rows count downwards from the top at height 18, so height 3 lies at row 15 * 16 = 240,
        // and the 8 moves half a unit up to row 232. The column is 20.25 * 16 = 324. The extra
        // height is added below the level and does not shift these rows.
        var hot = image[(int)(20.25f * 16), (18 - 3) * 16 - 8];
        var cool = image[(int)(40f * 16), (18 - 3) * 16 - 8];
        Assert.True(hot.R > 0.75f && hot.G < 0.6f && hot.B < 0.3f, $"the densest place is drawn hot, not {hot}");
        Assert.NotEqual(hot, cool);
        var printed = _printed.ToString();
        // The hits are the six of folder a and one of folder b; both defeats come from b.
        Assert.Contains("Level 1: hits 7, defeats 2, from events files: 2", printed, StringComparison.Ordinal);
        Assert.Contains("unparsable lines skipped: 1.", printed, StringComparison.Ordinal);
        Assert.Contains("  1. (20.3, 3.0): events 6 (hits 6, defeats 0)", printed, StringComparison.Ordinal);
        Assert.Contains("  2. (66.0, 8.0): events 2 (hits 1, defeats 1)", printed, StringComparison.Ordinal);
        Assert.Contains("  3. (30.0, -2.0): events 1 (hits 0, defeats 1)", printed, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_events_where_they_are_looked_for_nothing_is_written_and_it_says_so()
    {
        Assert.Equal(1, Run(["--heatmap", Output, "--level", "1", "--events", Events]));

        Assert.False(File.Exists(Output));
        Assert.Contains(_lines.Lines, line => line.Message.Contains($"there is no events file or folder at '{Events}'", StringComparison.Ordinal));
    }

    private int Run(string[] args)
    {
        var log = new Logger();
        log.AddSink(_lines);
        var platform = new PlatformFacts(Path.Combine(_folder, "data"), IsMobile: false);
        return new HeatmapRun(OptionParser.Parse(args), log, platform, _printed).Run(Repository.ContentFolder);
    }
}
