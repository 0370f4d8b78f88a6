namespace UStorage;

/// <summary>
/// Holds the data folder for one game for as long as it runs, so that two games never save over
/// each other's progress. The lock is the open lock file itself: the system lets it go when the
/// game ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "saves.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>
    /// Takes the lock of the folder of <paramref name="store"/>, or returns null when another game
    /// holds it. A folder that cannot hold a lock file at all is not a reason to refuse saving: the
    /// saves report their own failures.
    /// </summary>
    public static DataFolderLock? TryAcquire(SaveStore store, out bool heldElsewhere)
    {
        ArgumentNullException.ThrowIfNull(store);
        heldElsewhere = false;
        var folder = store.Folder;
        var path = Path.Join(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and may be written (else the error would be a refusal of access):
            // what stops an exclusive open is another game's.
            heldElsewhere = true;
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            store.Log.Warning($"The data folder {folder} cannot be locked ({error.Message}); saves go on without the lock.");
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
