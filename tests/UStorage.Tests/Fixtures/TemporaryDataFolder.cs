namespace UStorage.Tests.Fixtures;

/// <summary>Points the storage at a fresh folder and records what it logs, for one test.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("ustorage-").FullName;
        StorageSettings.DataDirectory = Path;
        StorageLog.Sink = (level, message) => Log.Add((level, message));
    }

    public string Path { get; }

    public List<(StorageLogLevel Level, string Message)> Log { get; } = [];

    public string File(string name) => System.IO.Path.Join(Path, name);

    public string[] FileNames() =>
        [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Dispose()
    {
        StorageSettings.DataDirectory = null;
        StorageLog.Sink = null;
        Directory.Delete(Path, recursive: true);
    }
}
