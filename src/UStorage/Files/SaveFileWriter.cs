namespace UStorage.Files;

/// <summary>
/// Writes the bytes of a new save file to its temporary path, all the way to the disk. Tests
/// replace it to make a write fail half-way.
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
}
