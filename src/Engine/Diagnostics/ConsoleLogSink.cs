namespace Thornwick.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
#pragma warning disable RS0030 // This is the sink that the ban sends every other line through.
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
#pragma warning restore RS0030
        writer.WriteLine($"[{level}] {LogText.Escape(message)}");
    }
}
