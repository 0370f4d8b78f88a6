using UStorage.Files;

namespace UStorage;

/// <summary>
/// The save files of one game: the folder they live in, where the library reports what it mends
/// or cannot do, and whether this run may write them. The host makes one and hands it to every
/// save it opens; the library knows no folder or logger of its own, so it can never write where
/// its host did not say, and two games of one process (as in tests) never share one by accident.
/// </summary>
public sealed class SaveStore
{
    private volatile string? _savesRefusedReason;

    /// <param name="folder">The folder of the save files: the player's data folder, or a test's own.</param>
    /// <param name="log">Receives each line the library reports.</param>
    public SaveStore(string folder, Action<StorageLogLevel, string> log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        Log = new StorageLog(log);
    }

    public string Folder { get; }

    /// <summary>
    /// Why nothing may be saved in this run (another game holds the data folder), or null when
    /// saving is allowed. Saves are then refused and reported as failed; reads go on.
    /// </summary>
    public string? SavesRefusedReason
    {
        get => _savesRefusedReason;
        set => _savesRefusedReason = value;
    }

    internal StorageLog Log { get; }

    internal SaveQueue Writes { get; } = new();

    /// <summary>
    /// Waits, at most <paramref name="bound"/>, for the saves still being written: a host calls it
    /// before it ends, so that a save made in its last frames is not lost.
    /// </summary>
    /// <returns>False, after logging which folder was left behind, when the time ran out first.</returns>
    public bool FinishPendingSaves(TimeSpan bound)
    {
        if (Writes.WaitForAll(bound))
        {
            return true;
        }

        Log.Error($"Saves to {Folder} were still being written after {bound.TotalSeconds:0.#} s; the game ends without waiting for them, and the newest progress may be lost.");
        return false;
    }

    internal string PathOf(string fileName) => Path.Join(Folder, fileName + ".dat");
}
