using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Content;

/// <summary>
/// The entities of one content file by path ("Level/Door/Hinge", from the file's top level down),
/// so fields can refer to entities and components of the same file.
/// </summary>
internal sealed class EntityScope
{
    private readonly Dictionary<string, Entity> _byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ambiguous = new(StringComparer.Ordinal);

    /// <summary>Adds an entity and, for a template copy, everything below it.</summary>
    public void Add(string path, Entity entity, bool withDescendants = false)
    {
        if (!_byPath.TryAdd(path, entity))
        {
            _ambiguous.Add(path);
        }

        if (withDescendants)
        {
            foreach (var child in entity.Children)
            {
                Add($"{path}/{child.Name}", child, withDescendants: true);
            }
        }
    }

    /// <exception cref="FormatException">No entity, or several, at that path.</exception>
    public Entity Find(string path)
    {
        if (_ambiguous.Contains(path))
        {
            throw new FormatException($"several entities have the path '{path}'; give them different names");
        }

        return _byPath.TryGetValue(path, out var entity)
            ? entity
            : throw new FormatException($"there is no entity '{path}' in this file");
    }
}
