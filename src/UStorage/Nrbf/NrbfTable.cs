namespace UStorage.Nrbf;

/// <summary>
/// A growable table of records handed out by reference: the decoder fills rows in place, and
/// nothing is copied or counted on the way, since it touches every slot of every stream.
/// </summary>
internal sealed class NrbfTable<T>
    where T : struct
{
    private T[] _rows = new T[32];

    public int Count { get; private set; }

    /// <summary>Rows past <see cref="Count"/> are not part of the table; the array bounds still hold.</summary>
    public ref T this[int index] => ref _rows[index];

    public int Add(in T row)
    {
        if (Count == _rows.Length)
        {
            Array.Resize(ref _rows, _rows.Length * 2);
        }

        _rows[Count] = row;
        return Count++;
    }

    /// <summary>Appends <paramref name="count"/> default rows and returns the index of the first.</summary>
    public int Reserve(int count)
    {
        var first = Count;
        var needed = first + count;
        if (needed > _rows.Length)
        {
            Array.Resize(ref _rows, Math.Max(needed, _rows.Length * 2));
        }

        _rows.AsSpan(first, count).Clear();
        Count = needed;
        return first;
    }

    public ReadOnlySpan<T> Slice(int start, int length) => _rows.AsSpan(start, length);

    public ReadOnlySpan<T> AsSpan() => _rows.AsSpan(0, Count);

    public void Clear() => Count = 0;
}
