/*
 * Prints log entries to the console, sending warnings and anything above them to the error stream.
 */
namespace Thornwick.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLineBuffer _line = new();
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message)
    {
#pragma warning disable RS0030 // This is the sink that the ban sends every other line through.
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
#pragma warning restore RS0030
        // The buffer is shared between calls, so filling and writing it must stay under one lock.
        lock (_gate)
        {
            _line.Start();
            _line.AppendEntry(level, message);
            writer.Write(_line.Line);
        }
    }
}
