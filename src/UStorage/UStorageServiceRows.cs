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
}
