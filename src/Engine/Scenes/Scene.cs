using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Scenes;

/// <summary>A loaded set of root entities, made from one scene file or by code.</summary>
public sealed class Scene
{
    private readonly List<Entity> _roots = [];

    internal Scene(string name, string path, int index)
    {
        Name = name;
        Path = path;
        Index = index;
    }

    public string Name { get; }

    /// <summary>Where the scene came from, as it was asked for.</summary>
    public string Path { get; }

    /// <summary>The position in the scene list, or -1 for a scene not in it.</summary>
    public int Index { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<Entity> Roots => _roots;

    public override string ToString() => $"{Name} ({Path})";

    internal void AddRoot(Entity entity)
    {
        if (!_roots.Contains(entity))
        {
            _roots.Add(entity);
        }
    }

    internal void RemoveRoot(Entity entity) => _roots.Remove(entity);
}
