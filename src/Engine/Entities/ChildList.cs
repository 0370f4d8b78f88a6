using System.Collections;

namespace Thornwick.Engine.Entities;

/// <summary>
/// An entity's children, read-only. Its own enumerator is a struct, so the many walks down the
/// hierarchy that run every frame allocate nothing.
/// </summary>
public sealed class ChildList : IReadOnlyList<Entity>
{
    private readonly List<Entity> _children;

    internal ChildList(List<Entity> children)
    {
        _children = children;
    }

    public int Count => _children.Count;

    public Entity this[int index] => _children[index];

    public List<Entity>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Entity> IEnumerable<Entity>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
