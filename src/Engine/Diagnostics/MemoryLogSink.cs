namespace Thornwick.Engine.Diagnostics;

/// <summary>Keeps log lines in memory, so tests can assert what was reported.</summary>
/// <remarks>
/// Saves, the sound device and level warm-up report from worker threads, so a line can arrive
/// while a test reads; reads get a copy taken under the same lock as the writes.
/// </remarks>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
