using System.Buffers;
using UStorage.Files;
using UStorage.Shapes;

namespace UStorage;

/// <summary>
/// Binds a save file, by its base name, to one in-memory object of type <typeparamref name="T"/>:
/// <see cref="Read"/> loads it from the data folder (or starts empty), <see cref="Save"/> writes it
/// back. <typeparamref name="T"/> is a <c>List&lt;&gt;</c> or a <c>Dictionary&lt;,&gt;</c> of
/// enumerations and primitive numbers.
/// </summary>
/// <remarks>
/// Mends that keep the player's progress safe: a file that does not decode is moved aside to
/// <c>&lt;name&gt;.dat.corrupt-&lt;UTC time&gt;</c> (with a warning) and reads as a missing one; a file
/// that exists but cannot be read (a folder, a pipe, no permission) reads as empty with one
/// warning and is never saved over, since the player may still recover it; a save replaces the
/// file atomically, so a failed save (logged, and reported by <see cref="Save"/>) leaves the
/// previous file intact.
/// </remarks>
public class UStorageService<T>
    where T : class, new()
{
    // Long enough for any disk that works; a read after a stuck save goes on with what is there.
    private static readonly TimeSpan _pendingWriteWait = TimeSpan.FromSeconds(5);

    private readonly SaveStore _store;
    private readonly string _fileName;
    private readonly SaveFileWriter _writer;
    private bool _unreadable;
    private bool _leftoversLookedAt;

    /// <summary>The last object read; null until the first <see cref="Read"/>.</summary>
#pragma warning disable CA1051 // The subclass for rows works on the stored object directly, under this name.
    protected T? _data;
#pragma warning restore CA1051

    /// <param name="store">The saves of the game this file belongs to.</param>
    /// <param name="fileName">The file's base name, without folder or extension.</param>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not a list or dictionary of storable values.</exception>
    public UStorageService(SaveStore store, string fileName)
        : this(store, fileName, SaveFileWriter.Default)
    {
    }

    internal UStorageService(SaveStore store, string fileName, SaveFileWriter writer)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('/') || fileName.Contains('\\'))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }

        // A type no save file can hold fails here, when the service is made, not at the first read.
        _ = StoredShape<T>.Instance;
        _store = store;
        _fileName = fileName;
        _writer = writer;
    }

    private string Storage => _store.PathOf(_fileName);

    /// <summary>
    /// Reads the file afresh into the stored object and returns that object itself: changes to it
    /// are what the next <see cref="Save"/> writes. A missing file gives a new empty object and
    /// creates nothing on disk; so does a file that does not decode, once it is moved aside, and a
    /// file that cannot be read at all, which is left where it is.
    /// </summary>
    public T Read()
    {
        var path = Storage;

        // A save still being written holds what the file is about to say.
        _store.Writes.WaitForFile(path, _pendingWriteWait);

        // Only the first read looks for a save cut off by an earlier run: later, a temporary file
        // may be one this run is still writing.
        var mayRecover = !_leftoversLookedAt && _store.SavesRefusedReason is null;
        _leftoversLookedAt = true;
        try
        {
            _data = SaveFile.Load<T>(path, mayRecover, _store.Log) ?? new T();
            _unreadable = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_unreadable)
            {
                _store.Log.Warning($"{path} cannot be read ({error.Message}); playing on without it. It is left as it is and nothing will be saved over it.");
            }

            _unreadable = true;
            _data = new T();
        }

        return _data;
    }

    /// <summary>
    /// The stored object as this game last read or changed it, a save still being written
    /// included, without going to the disk; read from the file when nothing has been read yet. A
    /// screen made in the frame of a save shows what it stores without waiting for the disk.
    /// </summary>
    public T Held() => _data ?? Read();

    /// <summary>
    /// Writes the stored object to the file and tells whether it was written. A failure is logged
    /// and leaves the previous file as it was.
    /// </summary>
    /// <exception cref="InvalidOperationException">Nothing was read yet, so there is nothing to save.</exception>
    public bool Save() => SaveInBackground().GetAwaiter().GetResult();

    /// <summary>
    /// As <see cref="Save"/>, but the file is written on another thread, after every save of this
    /// game queued before it: the stored object is taken as it is now, so changing it afterwards
    /// changes only the next save. The answer comes when the file is on the disk (or the save failed).
    /// </summary>
    /// <exception cref="InvalidOperationException">Nothing was read yet, so there is nothing to save.</exception>
    public Task<bool> SaveInBackground()
    {
        var data = Loaded();
        var path = Storage;
        if (_unreadable)
        {
            _store.Log.Error($"Not saved: {path} could not be read, and replacing it would destroy what it holds.");
            return Task.FromResult(false);
        }

        if (_store.SavesRefusedReason is { } refused)
        {
            _store.Log.Error($"Not saved to {path}: {refused}");
            return Task.FromResult(false);
        }

        var encoded = new ArrayBufferWriter<byte>(512);
        StorageFormat.Encode(data, encoded);
        var writer = _writer;
        var log = _store.Log;
        return _store.Writes.Enqueue(path, () => Write(path, encoded, writer, log));
    }

    /// <summary>
    /// Moves the file aside, as one that does not decode is, when what it holds is of no use to the
    /// caller (a value its own format refuses), and forgets the stored object: the next
    /// <see cref="Read"/> starts empty and nothing of the player's is lost.
    /// </summary>
    public void SetAside(string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        _data = null;
        if (File.Exists(Storage))
        {
            SaveFile.MoveAside(Storage, reason, _store.Log);
        }
    }

    private static bool Write(string path, ArrayBufferWriter<byte> encoded, SaveFileWriter writer, StorageLog log)
    {
        try
        {
            SaveFile.Replace(path, encoded.WrittenSpan, writer, log);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save {path}; the previous file is kept. {error.Message}");
            return false;
        }
    }

    /// <summary>The stored object, which exists once <see cref="Read"/> has run.</summary>
    protected T Loaded() => _data ?? throw new InvalidOperationException(
        $"Read the save '{_fileName}' before using it: without a read there is no stored object, and saving one would overwrite the player's file.");
}
