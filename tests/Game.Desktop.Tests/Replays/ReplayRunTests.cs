/*
 * Plays levels headless with scripted input, from the bot, a route or a recording, and checks the
 * exit code and the files left behind. Run adds the options common to the tests and uses _folder
 * as the data folder, so a win shows as ProgressFile and a rescued recording lands under
 * "recordings". Runs within one test share that folder, and Dispose deletes it.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Platform;
using Thornwick.Game.Desktop.Replays;
using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests.Replays;

public sealed class ReplayRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "thornwick-replay-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// Made before each test, since some tests write their own files into it before the first run.
    /// </summary>
    public ReplayRunTests() => Directory.CreateDirectory(_folder);

    private string ProgressFile => Path.Combine(_folder, "progress_v.dat");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_bot_wins_the_level_it_is_given_and_the_win_is_saved()
    {
        var code = Run("--level", "1", "--bot", "--frames", "1500");

        Assert.Equal(0, code);
        Assert.True(File.Exists(ProgressFile), "the win stores the level's targets");
    }

    [Fact]
    public void A_route_recorded_counts_from_the_level_start_and_replays_to_the_same_win()
    {
        var recording = Path.Combine(_folder, "run.replay");
        Run("--level", "2", "--route", Repository.Content("levels/level2.route"), "--record", recording, "--frames", "1500");
        // The recorded run has already saved its win; without this the last assertion would pass
        // even if the replay lost.
        File.Delete(ProgressFile);

        var code = Run("--level", "2", "--replay", recording, "--frames", "1500");

        Assert.Equal(0, code);
        // The mark at the head shows that the recording counts from the start of the level, as the
        // replay relies on.
        Assert.StartsWith(ReplaySession.LevelStartMark, File.ReadAllText(recording), StringComparison.Ordinal);
        Assert.True(File.Exists(ProgressFile));
    }

    [Fact]
    public void A_replay_that_cannot_be_read_stops_the_run_and_says_why()
    {
        var code = Run("--replay", Path.Combine(_folder, "missing.replay"));

        Assert.Equal(1, code);
        Assert.True(_lines.Contains(LogLevel.Error, "--replay: '"));
    }

    /// <summary>
    /// /dev/zero is a Unix device that never ends and never holds a line break, so a reader that
    /// waits for either would grow until memory ran out. Each case must be stopped by the reader's
    /// own limit.
    /// </summary>
    [Theory]
    [InlineData("--replay", "/dev/zero", "line 1 is longer than 256 characters")]
    [InlineData("--replay", "huge", "is larger than a recording can be")]
    [InlineData("--route", "/dev/zero", "is longer than a route can be")]
    public void Input_files_without_bounds_are_refused_before_they_fill_the_memory(string option, string file, string message)
    {
        var path = file;
        if (file == "huge")
        {
            path = Path.Combine(_folder, "huge.replay");
            // The stream is closed at the end of this block, before the run opens the file.
            using var huge = File.Create(path);
            // One byte over the limit, set as a length, so the test need not write the content.
            huge.SetLength(Engine.Input.InputScript.MaxLength + 1);
        }

        var code = Run("--level", "1", option, path);

        Assert.Equal(1, code);
        Assert.True(_lines.Contains(LogLevel.Error, message));
    }

    [Fact]
    public void A_recording_whose_file_cannot_be_written_is_kept_in_the_data_folder()
    {
        // A file already has the name that the recording's folder needs, so that folder cannot be
        // made.
        File.WriteAllText(Path.Combine(_folder, "taken"), "a file where the folder should be");

        var code = Run("--level", "1", "--bot", "--frames", "60", "--record", Path.Combine(_folder, "taken", "run.replay"));

        // Losing the chosen place is logged as an error but does not fail the run, because the
        // recording itself is kept.
        Assert.Equal(0, code);
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "recordings")));
        Assert.True(_lines.Contains(LogLevel.Error, $"saved in '{kept}' instead"));
        // Finding a key press shows that the recorded input was saved and not just an empty file.
        Assert.Contains("press", File.ReadAllText(kept), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--bot" }, "--bot plays a level's solution, so it needs --level N.")]
    [InlineData(new[] { "--level", "1", "--bot", "--route", "r" }, "--replay, --bot, --route and --soak each steer the run; give only one of them.")]
    [InlineData(new[] { "--headless", "--soak", "--level", "1", "--bot" }, "--replay, --bot, --route and --soak each steer the run; give only one of them.")]
    public void Scripted_input_options_that_do_not_fit_together_are_usage_errors(string[] args, string message)
    {
        // These clashes are caught while parsing, before a run starts.
        var error = Assert.Throws<UsageException>(() => OptionParser.Parse(args));

        Assert.Equal(message, error.Message);
    }

    private int Run(params string[] args)
    {
        var log = new Logger();
        log.AddSink(_lines);
        var options = OptionParser.Parse(["--headless", "--no-analytics", .. args]);
        return new HeadlessRun(options, log, new PlatformFacts(_folder, IsMobile: false)).Run(Repository.ContentFolder);
    }
}
