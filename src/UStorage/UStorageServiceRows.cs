using UStorage.Files;

namespace UStorage;

/// <summary>A save file holding a table: row n is element n of a list of <typeparamref name="T"/>.</summary>
public class UStorageServiceRows<T> : UStorageService<List<T>>
{
    public UStorageServiceRows(SaveStore store, string fileName)
        : base(store, fileName)
    {
    }

    internal UStorageServiceRows(SaveStore store, string fileName, SaveFileWriter writer)
        : base(store, fileName, writer)
    {
    }

    /// <summary>Sets row <paramref name="row"/>, first adding default rows (0 for flags) up to it.</summary>
    public void SetRow(int row, T data)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        var rows = Loaded();
        if (row >= rows.Count)
        {
            rows.AddRange(new T[row - rows.Count + 1]);
        }

        rows[row] = data;
    }

    public int RowCount() => Loaded().Count;

    /// <summary>
    /// The rows as this game last read or set them, a save still being written included, without
    /// going to the disk; read from the file when nothing has been read yet.
    /// </summary>
    public IReadOnlyList<T> HeldRows() => _data ?? Read();
}
