using System.Text;

namespace Thornwick.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file (logs/game.log in the data folder), creating its folder. Each line
/// is flushed as written, so a crash loses nothing that was logged before it. A file grown past
/// <see cref="RotateAtBytes"/> is moved aside to "game.log.1" when the next run opens it, so the log
/// of a game played for years stays small and the previous run's lines are still there. A file that
/// can no longer be written (a full disk) is given up with one line on the console: logging never
/// stops the game, at exit neither.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RotateAtBytes = 4 * 1024 * 1024;

    private readonly FileStream _stream;
    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _now;
    private readonly LogLineBuffer _line = new();
    private readonly Lock _gate = new();
    private bool _failed;

    public FileLogSink(string path, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        RotateIfLarge(Path);
        // Unbuffered: what the writer could not flush must not be retried when the file is closed.
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _writer = new StreamWriter(_stream, new UTF8Encoding(false)) { AutoFlush = true };
        _now = now ?? (() => DateTime.UtcNow);
    }

    public string Path { get; }

    /// <summary>The sink for a data folder's logs/game.log.</summary>
    public static FileLogSink InDataFolder(string dataFolder) =>
        new(System.IO.Path.Combine(dataFolder, "logs", "game.log"));

    public void Write(LogLevel level, string message)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            lock (_gate)
            {
                _line.StartWithTime(_now());
                _line.AppendEntry(level, message);
                _writer.Write(_line.Line);
            }
        }
        catch (IOException e)
        {
            _failed = true;
#pragma warning disable RS0030 // The file is lost and the logger is busy with this very line: the console is left.
            Console.Error.WriteLine(LogText.Escape($"[Warning] The log file {Path} can no longer be written ({e.Message}); the rest goes to the console only."));
#pragma warning restore RS0030
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The lines the writer still held are lost with the disk space; the file is closed all the same.
            _stream.Dispose();
        }
    }

    private static void RotateIfLarge(string path)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length >= RotateAtBytes)
        {
            File.Move(path, path + ".1", overwrite: true);
        }
    }
}
