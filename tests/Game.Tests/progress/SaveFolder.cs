using UStorage;

namespace Thornwick.Game.Tests.progress;

/// <summary>A save folder of a test's own, removed afterwards; the storage library writes there meanwhile.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "thornwick-saves-" + Guid.NewGuid().ToString("N"));
        StorageSettings.DataDirectory = Path;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        StorageSettings.DataDirectory = null;
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
