namespace UStorage.Files;

/// <summary>
/// The disk side of a save: writes the bytes of a new save file to its temporary path, all the
/// way to the disk, and flushes the folder once the file is renamed into place. Tests replace it
/// to make a write fail half-way or to watch the order of the steps.
/// </summary>
internal class SaveFileWriter
{
    public static SaveFileWriter Default { get; } = new();

    public virtual void WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> durable. Only Unix systems let a folder be
    /// flushed; elsewhere the rename is left to the file system.
    /// </summary>
    public virtual void FlushFolder(string folder, StorageLog log)
    {
        if (UnixFile.IsAvailable && !UnixFile.TryFlushFolder(folder, out var reason))
        {
            log.Warning($"A save in {folder} is written, but the folder could not be flushed to the disk ({reason}); a power cut now could still lose it.");
        }
    }
}
