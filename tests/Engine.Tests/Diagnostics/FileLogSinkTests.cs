/*
 * Pins what the file log sink puts on disk and how it behaves when writing fails. The tests that
 * read a log back open a sink on a uniquely named temporary path, write, dispose the sink and only
 * then read, with the deletion in a finally block so that a failed assertion leaves no files
 * behind. Messages reach the sink either through a Logger, which filters by level and shields its
 * caller from a failing sink, or straight through Write.
 */
using Thornwick.Engine.Diagnostics;

namespace Thornwick.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests
{
    [Fact]
    public void Lines_at_or_above_the_level_are_appended_to_logs_game_log_with_time_and_level()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var logger = new Logger { MinimumLevel = LogLevel.Info };
            using (var sink = FileLogSink.InDataFolder(dataFolder))
            {
                logger.AddSink(sink);
                logger.Debug("too chatty");
                logger.Info("started");
                logger.Error("went wrong");
                // The sink is detached before the using block closes it, so the logger does not
                // keep a disposed sink.
                logger.RemoveSink(sink);
            }

            // Opening the same folder again must append: the two lines of the first run stay in
            // front of this one, which makes three, as the debug line was filtered out.
            using (var again = FileLogSink.InDataFolder(dataFolder))
            {
                again.Write(LogLevel.Warning, "second run");
            }

            var lines = File.ReadAllLines(Path.Combine(dataFolder, "logs", "game.log"));
            Assert.Equal(3, lines.Length);
            Assert.EndsWith("[Info] started", lines[0], StringComparison.Ordinal);
            Assert.EndsWith("[Error] went wrong", lines[1], StringComparison.Ordinal);
            Assert.EndsWith("[Warning] second run", lines[2], StringComparison.Ordinal);
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", lines[0]);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public void Each_line_is_its_time_level_and_safe_message_however_long_the_lines_before()
    {
        var folder = Path.Combine(Path.GetTempPath(), "thornwick-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "game.log");
        var longLine = new string('w', 1000);
        try
        {
            // A fixed clock makes whole lines comparable. The folder does not exist yet, so the
            // sink has to create it.
            using (var sink = new FileLogSink(path, () => new DateTime(2026, 1, 2, 3, 4, 5, 678)))
            {
                // The 1000-character line comes first so that anything left over from it would
                // show up in the shorter lines that follow.
                sink.Write(LogLevel.Warning, longLine);
                sink.Write(LogLevel.Info, "bell\u0007");
                sink.Write(LogLevel.Error, "short");
            }

            Assert.Equal(
                [$"2026-01-02 03:04:05.678 [Warning] {longLine}", @"2026-01-02 03:04:05.678 [Info] bell\x07", "2026-01-02 03:04:05.678 [Error] short"],
                File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_log_grown_too_large_is_moved_aside_when_the_next_run_opens_it()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-log-" + Guid.NewGuid().ToString("N"));
        var log = Path.Combine(dataFolder, "logs", "game.log");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(log)!);
            // The text is plain ASCII, one byte per character, so the file is exactly
            // RotateAtBytes long and the test pins that reaching the limit is enough to rotate.
            File.WriteAllText(log, new string('x', (int)FileLogSink.RotateAtBytes));

            using (var sink = FileLogSink.InDataFolder(dataFolder))
            {
                sink.Write(LogLevel.Info, "fresh");
            }

            // An unchanged length shows that the old log was moved whole, with nothing appended
            // before the move.
            Assert.Equal(FileLogSink.RotateAtBytes, new FileInfo(log + ".1").Length);
            Assert.EndsWith("[Info] fresh", Assert.Single(File.ReadAllLines(log)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public void A_failing_sink_does_not_break_the_caller_or_the_other_sinks()
    {
        var logger = new Logger();
        var memory = new MemoryLogSink();
        var closed = FileLogSink.InDataFolder(Path.Combine(Path.GetTempPath(), "thornwick-log-" + Guid.NewGuid().ToString("N")));
        closed.Dispose();
        // The closed sink is added ahead of the working one, so an exception escaping from it
        // would keep the message from reaching the memory sink.
        logger.AddSink(closed);
        logger.AddSink(memory);

        logger.Warning("still heard");

        Assert.True(memory.Contains(LogLevel.Warning, "still heard"));
        // The path ends in logs/game.log, so going up two levels gives the temporary data folder
        // itself.
        Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(closed.Path))!, recursive: true);
    }

    [Fact]
    public void A_full_disk_neither_breaks_a_write_nor_the_close_at_exit()
    {
        // On Linux this device accepts being opened but answers writes with a "no space left"
        // error, which stands in for a full disk.
        var sink = new FileLogSink("/dev/full");
        var error = Console.Error;
        var console = new StringWriter();
        // The sink reports its own failure on the error console. That writer is shared by the
        // whole process, so it is put back in the finally block.
        Console.SetError(console);
        try
        {
            sink.Write(LogLevel.Error, "nowhere to go");
            sink.Write(LogLevel.Error, "still nowhere");
            sink.Dispose();
        }
        finally
        {
            Console.SetError(error);
        }

        // Two failed writes and a close must yield one report, not one per attempt.
        Assert.Single(console.ToString().Split('\n'), line => line.Contains("/dev/full can no longer be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Escapes are written as \x and two hex digits, so a carriage return becomes \x0D. Newline,
    /// tab and non-ASCII letters pass unchanged, which keeps stack traces readable.
    /// </summary>
    [Theory]
    [InlineData("level\u001b]0;owned\u0007.replay", "level\\x1B]0;owned\\x07.replay")]
    [InlineData("line\rover", "line\\x0Dover")]
    [InlineData("stack\n\tat frame", "stack\n\tat frame")]
    [InlineData("plain ü text", "plain ü text")]
    public void Control_characters_reach_the_log_file_escaped(string message, string written)
    {
        var file = Path.Combine(Path.GetTempPath(), "thornwick-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var sink = new FileLogSink(file))
            {
                sink.Write(LogLevel.Warning, message);
            }

            // The file is read as one text because a message with a newline in it covers two
            // lines.
            Assert.EndsWith($"[Warning] {written}", File.ReadAllText(file).TrimEnd('\n'), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
