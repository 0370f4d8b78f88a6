using System.Globalization;
using System.Text;

namespace Thornwick.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file (logs/game.log in the data folder), creating its folder. Each line
/// is flushed as written, so a crash loses nothing that was logged before it. A file grown past
/// <see cref="RotateAtBytes"/> is moved aside to "game.log.1" when the next run opens it, so the log
/// of a game played for years stays small and the previous run's lines are still there.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RotateAtBytes = 4 * 1024 * 1024;

    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _now;

    public FileLogSink(string path, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        RotateIfLarge(Path);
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

    private static void RotateIfLarge(string path)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length >= RotateAtBytes)
        {
            File.Move(path, path + ".1", overwrite: true);
        }
    }
}
