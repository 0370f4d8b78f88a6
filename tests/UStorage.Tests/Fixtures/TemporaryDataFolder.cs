namespace UStorage.Tests.Fixtures;

/// <summary>Saves of a test's own, in a fresh folder, with what they log kept for the test to read.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("ustorage-").FullName;
        Saves = new SaveStore(Path, (level, message) => Log.Add((level, message)));
    }

    public string Path { get; }

    public SaveStore Saves { get; }

    public List<(StorageLogLevel Level, string Message)> Log { get; } = [];

    public string File(string name) => System.IO.Path.Join(Path, name);

    public string[] FileNames() =>
        [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
