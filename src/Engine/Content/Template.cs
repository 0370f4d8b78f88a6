using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Content;

/// <summary>
/// A named entity tree to make copies of. The original never runs: none of its callbacks are
/// called and the world's searches do not see it.
/// </summary>
public sealed class Template
{
    internal Template(string name, Entity root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }

    /// <summary>The original tree; change it only to change every later copy.</summary>
    public Entity Root { get; }

    /// <summary>Copies made by spawning that have finished and wait to be spawned again.</summary>
    internal IdleCopies Idle { get; } = new();

    public override string ToString() => Name;
}
