using System.Buffers;
using Thornwick.Engine.Diagnostics;

namespace Thornwick.Analytics.Sinks;

/// <summary>
/// Appends events as JSON lines to a file. The frame only queues a record; a timer writes the
/// queue every few seconds and disposing writes what is left, so the file never costs a frame.
/// A failing write is logged once and the game goes on; its events are dropped.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public static readonly TimeSpan DefaultFlushInterval = TimeSpan.FromSeconds(3);

    private readonly string _path;
    private readonly Logger _log;
    private readonly Lock _queueGate = new();
    private readonly Lock _writeGate = new();
    private readonly Timer _timer;
    private List<AnalyticsRecord> _queue = [];
    private List<AnalyticsRecord> _writing = [];
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private bool _failureReported;
    private bool _disposed;

    public JsonLinesAnalyticsSink(string path, Logger log, TimeSpan? flushInterval = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
        _log = log;
        var interval = flushInterval ?? DefaultFlushInterval;
        _timer = new Timer(_ => Flush(), null, interval, interval);
    }

    public bool IsWritable => !_disposed;

    public void Enqueue(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        lock (_queueGate)
        {
            _queue.Add(record);
        }
    }

    /// <summary>Writes every queued event now.</summary>
    public void Flush()
    {
        lock (_writeGate)
        {
            lock (_queueGate)
            {
                (_queue, _writing) = (_writing, _queue);
            }

            if (_writing.Count == 0)
            {
                return;
            }

            _buffer.Clear();
            foreach (var record in _writing)
            {
                AnalyticsJsonLine.Write(record, _buffer);
            }

            _writing.Clear();
            Append(_buffer.WrittenSpan);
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
        _disposed = true;
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureReported)
            {
                _failureReported = true;
                _log.Error($"Analytics events could not be written to '{_path}'; they are dropped while writing fails: {e.Message}");
            }
        }
    }
}
