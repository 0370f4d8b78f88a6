/*
 * Runs HeadlessRun in process on the repository's content and checks what a caller can see: the
 * exit code, the log lines and the printed figures. Tests about messages attach a MemoryLogSink to
 * the logger, while tests about figures go through FiguresOf, which captures the console and turns
 * one line of key=value pairs into a dictionary. xUnit builds a new instance for each test case,
 * so each case has its own data folder, and Dispose removes it.
 */
using System.Globalization;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Platform;
using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests;

/// <summary>
/// FiguresOf replaces Console.Out, which the whole process shares. xUnit runs the classes of one
/// collection one after another, so no other member of this collection prints into the capture.
/// </summary>
[Collection(ConsoleOutput.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    // A folder of its own, so runs never meet saves or analytics that another run left behind.
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field only names the folder and nothing here creates it, so it can be absent after a
        // run, and Directory.Delete would then throw.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Theory]
    [InlineData("scenes/sample.scene.json", 0, "Ran 5 frames headless in 'scenes/sample.scene.json'.")]
    [InlineData("scenes/missing.scene.json", 1, "scenes/missing.scene.json: the file does not exist")]
    public void A_headless_run_steps_the_scene_and_exits_with_what_happened(string scene, int exitCode, string logged)
    {
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var options = OptionParser.Parse(["--headless", "--frames", "5", "--scene", scene]);
        var platform = new PlatformFacts(_dataFolder, IsMobile: false);

        var code = new HeadlessRun(options, log, platform).Run(Repository.ContentFolder);

        Assert.Equal(exitCode, code);
        Assert.Contains(lines.Lines, line => line.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { "--level", "1", "--bot" }, true)]
    [InlineData(new string[0], false)]
    public void The_play_figures_count_only_frames_in_play_and_a_level_start_is_timed(string[] start, bool playsALevel)
    {
        // Long enough for the solution to reach the finish screen, whose frames are not play.
        var figures = StatsOf([.. start, "--headless", "--frames", "1500", "--stats", "--no-analytics", "--mute"]);

        Assert.Equal(1500, figures["frames"]);
        Assert.Equal(playsALevel, figures["play_frames"] > 0);
        // The strict bound is what proves that finish screen frames are left out: if each frame
        // after the warm-up counted as play, the figure would equal 1500 less the warm-up.
        Assert.True(figures["play_frames"] < 1500 - RunStatistics.WarmUpFrames);
        Assert.Equal(playsALevel, figures["level_load_ms"] > 0);
        Assert.True(figures["startup_ms"] > 0);
        Assert.True(figures["max_frame_ms"] >= figures["sim_ms_per_frame"]);
        Assert.InRange(figures["median_frame_ms"], 0, figures["max_frame_ms"]);
        // Warm-up frames are outside the count of long frames, so even a run of nothing but long
        // frames stays within this range.
        Assert.InRange(figures["long_frames"], 0, figures["frames"] - RunStatistics.WarmUpFrames);
    }

    [Fact]
    public void A_short_soak_plays_levels_under_the_restless_player_without_a_fault()
    {
        var figures = FiguresOf(["--headless", "--soak", "--frames", "4000", "--no-analytics", "--mute"], "levels_loaded=");

        Assert.True(figures["levels_loaded"] >= 3);
        Assert.Equal(0, figures["exceptions"]);
        Assert.True(figures["heap_end_kb"] > 0);
    }

    private Dictionary<string, double> StatsOf(string[] arguments) => FiguresOf(arguments, "frames=");

    private Dictionary<string, double> FiguresOf(string[] arguments, string linePrefix)
    {
        // The figures are read from the console, not the log, so the logger of this run gets no
        // sink.
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            var code = new HeadlessRun(OptionParser.Parse(arguments), new Logger(), new PlatformFacts(_dataFolder, IsMobile: false)).Run(Repository.ContentFolder);
            Assert.Equal(0, code);
        }
        finally
        {
            // Restored even when the exit code assertion fails; otherwise later tests in the
            // process would keep printing into this writer.
            Console.SetOut(console);
        }

        // Single fails on no match as well as on two. The prefix must open the line, so "frames="
        // is not satisfied by a "play_frames=" further along.
        var line = output.ToString().Split('\n').Single(l => l.StartsWith(linePrefix, StringComparison.Ordinal));
        // Trim drops the carriage return that a Windows line end leaves after the split. A line
        // "frames=1500 play_frames=900" gives two entries; a repeated key or a word without '='
        // throws and fails the test.
        return line.Trim().Split(' ').Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_level_started_without_its_start_point_is_refused_in_one_line_without_a_stack_trace()
    {
        using var content = new ContentCopy();
        content.RemoveStartPoint("levels/level2.scene.json");
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var options = OptionParser.Parse(["--headless", "--frames", "30", "--level", "2"]);

        new HeadlessRun(options, log, new PlatformFacts(_dataFolder, IsMobile: false)).Run(content.Path);

        // Single also rules out a second warning or error about the same refusal.
        var line = Assert.Single(lines.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains("levels/level2.scene.json cannot start: it has no start point", line.Message, StringComparison.Ordinal);
        // .NET starts each frame of a printed stack trace with these characters, so their absence
        // from the messages shows that no trace was logged.
        Assert.DoesNotContain(lines.Lines, l => l.Message.Contains("   at ", StringComparison.Ordinal));
    }
}
