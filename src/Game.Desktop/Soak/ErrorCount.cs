using Thornwick.Engine.Diagnostics;

namespace Thornwick.Game.Desktop.Soak;

/// <summary>Counts the errors logged: every fault the frame caught and went on after is one.</summary>
internal sealed class ErrorCount : ILogSink
{
    private int _count;

    public int Count => Volatile.Read(ref _count);

    // Other threads (the analytics writer) log too.
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref _count);
        }
    }
}
