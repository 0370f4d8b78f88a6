using System.Globalization;
using System.Text;

namespace Thornwick.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file (logs/game.log in the data folder), creating its folder. Each line
/// is flushed as written, so a crash loses nothing that was logged before it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _now;

    public FileLogSink(string path, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        _now = now ?? (() => DateTime.UtcNow);
    }

    public string Path { get; }

    /// <summary>The sink for a data folder's logs/game.log.</summary>
    public static FileLogSink InDataFolder(string dataFolder) =>
        new(System.IO.Path.Combine(dataFolder, "logs", "game.log"));

    public void Write(LogLevel level, string message)
    {
        var stamp = _now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{stamp} [{level}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
