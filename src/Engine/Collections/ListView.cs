using System.Collections;

namespace Thornwick.Engine.Collections;

/// <summary>
/// A list shown read-only, such as an entity's children or components. Its own enumerator is a
/// struct, so the many walks down the hierarchy that run every frame allocate nothing.
/// </summary>
public sealed class ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items)
    {
        _items = items;
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
