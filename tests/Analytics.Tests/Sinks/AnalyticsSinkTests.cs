/*
 * Runs JsonLinesAnalyticsSink against real files to pin down when queued events reach the disk: on
 * dispose, on the timer, or once enough have piled up. Tests pick the trigger through the
 * interval, where an hour keeps the timer out and 20 milliseconds brings it in. Two of them poll
 * the file while the sink is still open; the rest dispose the sink and then check the file or the
 * log.
 */
using System.Numerics;
using System.Text.Json;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine.Diagnostics;

namespace Thornwick.Analytics.Tests.Sinks;

public sealed class AnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so tests do not share a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "thornwick-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Queued_events_reach_the_file_as_json_lines_in_order_when_the_sink_is_disposed()
    {
        // Neither _folder nor analytics exists yet, so the sink has to create both.
        var path = Path.Combine(_folder, "analytics", "events.jsonl");
        var sink = new JsonLinesAnalyticsSink(path, new Logger(), TimeSpan.FromHours(1));
        Send(sink, "level_start", new("level_index", AnalyticsValue.Of(1)));
        Send(sink, "player_damage_pos_1", new("position", AnalyticsValue.Of(new Vector3(1.5f, -2, 1))));

        // Proves that queuing alone has written nothing, so the lines read below come from
        // Dispose.
        Assert.False(File.Exists(path));
        sink.Dispose();

        Assert.Equal(
            [
                """{"time":"2026-01-02T03:04:05.0000000Z","service":"engine","name":"level_start","parameters":{"level_index":1}}""",
                """{"time":"2026-01-02T03:04:05.0000000Z","service":"engine","name":"player_damage_pos_1","parameters":{"position":{"x":1.5,"y":-2,"z":1}}}""",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void Text_lent_from_a_buffer_is_taken_when_queued_so_the_buffer_can_serve_the_next_event()
    {
        var path = Path.Combine(_folder, "events.jsonl");
        var sink = new JsonLinesAnalyticsSink(path, new Logger(), TimeSpan.FromHours(1));
        var buffer = "(1.0, 2.0, 3.0)".ToCharArray();
        Send(sink, "player_damage_pos_1", new("position", AnalyticsValue.Of(buffer.AsMemory())));
        "(4.0, 5.0, 6.0)".CopyTo(buffer);
        // Both texts are 15 characters, so the copy overwrote all the memory the first event was
        // given; had the sink kept only a reference, both lines would read (4.0, 5.0, 6.0).
        Send(sink, "player_damage_pos_1", new("position", AnalyticsValue.Of(buffer.AsMemory())));

        sink.Dispose();

        Assert.Equal(
            ["(1.0, 2.0, 3.0)", "(4.0, 5.0, 6.0)"],
            File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetProperty("position").GetString()));
    }

    [Fact]
    public void The_timer_writes_without_waiting_for_the_end_of_the_run()
    {
        var path = Path.Combine(_folder, "events.jsonl");
        using var sink = new JsonLinesAnalyticsSink(path, new Logger(), TimeSpan.FromMilliseconds(20));
        Send(sink, "level_start", new("level_index", AnalyticsValue.Of(2)));

        Assert.True(AppearsSoon(path, "level_start"));
    }

    [Fact]
    public void A_flood_of_events_is_written_without_waiting_for_the_timer()
    {
        var path = Path.Combine(_folder, "events.jsonl");
        using var sink = new JsonLinesAnalyticsSink(path, new Logger(), TimeSpan.FromHours(1));
        // With the timer an hour away, only the number of queued events can cause a write before
        // the sink is disposed.
        for (var i = 0; i < 1000; i++)
        {
            Send(sink, "player_damage_pos_1", new("position", AnalyticsValue.Of(new Vector3(i, -2, 1))));
        }

        Assert.True(AppearsSoon(path, "player_damage_pos_1"));
    }

    // The file appears before its first line is written, so wait for the line itself.
    private static bool AppearsSoon(string path, string text)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!ReadShared(path).Contains(text, StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        // Reads once more, since the text may have arrived between the last check and the
        // deadline.
        return ReadShared(path).Contains(text, StringComparison.Ordinal);
    }

    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        // The sink may still have the file open for writing, and an open that did not share write
        // access would then fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void A_write_that_fails_is_logged_once_and_never_throws()
    {
        Directory.CreateDirectory(_folder);
        var blocked = Path.Combine(_folder, "events.jsonl");
        // A folder under the file's own name makes opening it for writing fail.
        Directory.CreateDirectory(blocked);
        var lines = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(lines);
        var sink = new JsonLinesAnalyticsSink(blocked, log, TimeSpan.FromHours(1));

        Send(sink, "level_start", new("level_index", AnalyticsValue.Of(1)));
        sink.Flush();
        // A second event gives Dispose something to write, and so a second failure that must not
        // be logged again.
        Send(sink, "level_complete", new("level_index", AnalyticsValue.Of(1)));
        sink.Dispose();

        Assert.Single(lines.Lines, l => l.Message.Contains("Analytics events could not be written", StringComparison.Ordinal));
    }

    private static void Send(JsonLinesAnalyticsSink sink, string name, AnalyticsField parameter) =>
        sink.Enqueue(new AnalyticsEvent(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero), "engine", name, [parameter]));
}
