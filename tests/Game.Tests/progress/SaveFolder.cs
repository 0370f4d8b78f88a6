using Thornwick.Engine;
using UStorage;

namespace Thornwick.Game.Tests.progress;

/// <summary>Saves of a test's own for a world, in a folder removed afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder(World world)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "thornwick-saves-" + Guid.NewGuid().ToString("N"));
        Saves = world.Services.Set(new SaveStore(Path, (_, message) => world.Log.Warning(message)));
    }

    public string Path { get; }

    public SaveStore Saves { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A save still being written would put its file back into the folder being removed.
        Saves.FinishPendingSaves(TimeSpan.FromSeconds(10));
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
