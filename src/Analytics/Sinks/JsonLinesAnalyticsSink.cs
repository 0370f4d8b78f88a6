using System.Buffers;
using System.Text.Json;
using Thornwick.Engine.Diagnostics;

namespace Thornwick.Analytics.Sinks;

/// <summary>
/// Appends events as JSON lines to a file. The frame only puts the line into a buffer kept from
/// event to event; a timer writes the buffer every few seconds and disposing writes what is left
/// and closes the file, so the file never costs a frame.
/// A failing write is logged once and the game goes on; its events are dropped.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public static readonly TimeSpan DefaultFlushInterval = TimeSpan.FromSeconds(3);

    // Room for far more lines than a few seconds of play send.
    private const int RoomForLines = 16 * 1024;

    private readonly string _path;
    private readonly Logger _log;
    private readonly Lock _queueGate = new();
    private readonly Lock _writeGate = new();
    private readonly Timer _timer;
    private readonly TimeSpan _interval;
    private readonly Utf8JsonWriter _json;
    private ArrayBufferWriter<byte> _queue = new(RoomForLines);
    private ArrayBufferWriter<byte> _writing = new(RoomForLines);
    private FileStream? _file;
    private bool _closed;
    private bool _failureReported;
    private bool _disposed;

    public JsonLinesAnalyticsSink(string path, Logger log, TimeSpan? flushInterval = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
        _log = log;
        _json = new Utf8JsonWriter(_queue);
        WarmUp();
        _interval = flushInterval ?? DefaultFlushInterval;
        _timer = new Timer(_ => Flush(), null, _interval, _interval);
    }

    public bool IsWritable => !_disposed;

    public void Enqueue(in AnalyticsEvent analyticsEvent)
    {
        lock (_queueGate)
        {
            // Lines queued after the last write would never be written.
            if (_disposed)
            {
                return;
            }

            AnalyticsJsonLine.Write(analyticsEvent, _json, _queue);

            // A flood of events is written at once rather than growing the queue past its room.
            if (_queue.WrittenCount >= RoomForLines / 2)
            {
                _timer.Change(TimeSpan.Zero, _interval);
            }
        }
    }

    /// <summary>Writes every queued event now.</summary>
    public void Flush()
    {
        lock (_writeGate)
        {
            if (_closed)
            {
                return;
            }

            lock (_queueGate)
            {
                (_queue, _writing) = (_writing, _queue);
            }

            if (_writing.WrittenCount == 0)
            {
                return;
            }

            Append(_writing.WrittenSpan);
            _writing.ResetWrittenCount();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _timer.Dispose();
        Flush();
        lock (_writeGate)
        {
            // A timer call already on its way finds the file closed for good.
            _closed = true;
            _file?.Dispose();
            _file = null;
        }

        lock (_queueGate)
        {
            _disposed = true;
            _json.Dispose();
        }
    }

    // A line with every kind of value, thrown away: the writer makes its tables on the first float
    // and the first nested object it writes, and the first hit in play must not be that.
    private void WarmUp()
    {
        var scratch = new ArrayBufferWriter<byte>();
        AnalyticsJsonLine.Write(
            new AnalyticsEvent(
                DateTimeOffset.UtcNow,
                "warm-up",
                "warm-up",
                [
                    new("int", AnalyticsValue.Of(1)), new("long", AnalyticsValue.Of(1L)), new("float", AnalyticsValue.Of(1.5f)),
                    new("double", AnalyticsValue.Of(1.5)), new("flag", AnalyticsValue.Of(true)), new("text", AnalyticsValue.Of("(1.0, 2.0, 3.0)")),
                    new("vector", AnalyticsValue.Of(new System.Numerics.Vector3(1.5f, -2, 1))),
                ]),
            _json,
            scratch);
    }

    // The file stays open from the first write to the end, so a write every few seconds makes no
    // garbage; one that fails is closed and opened afresh at the next.
    private void Append(ReadOnlySpan<byte> bytes)
    {
        try
        {
            _file ??= Open(_path);
            _file.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            if (!_failureReported)
            {
                _failureReported = true;
                _log.Error($"Analytics events could not be written to '{_path}'; they are dropped while writing fails: {e.Message}");
            }
        }
    }

    // Unbuffered: what was not written must not be retried when the file is closed.
    private static FileStream Open(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }
}
