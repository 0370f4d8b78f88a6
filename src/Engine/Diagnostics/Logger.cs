namespace Thornwick.Engine.Diagnostics;

/// <summary>
/// Fans log lines out to its sinks. Safe to call from any thread: the analytics continuation and
/// writer threads log too. A failing sink never breaks the caller.
/// </summary>
public sealed class Logger
{
    private readonly Lock _gate = new();
    private ILogSink[] _sinks = [];

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var sinks = _sinks;
        lock (_gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // A full disk, a vanished log folder or a faulty sink must not take the game down with it.
                }
            }
        }
    }
}
