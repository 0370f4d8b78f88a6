using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Content;

/// <summary>
/// The finished copies of one template, switched off and waiting to be spawned again, so that an
/// effect shown over and over in play is copied only once.
/// </summary>
internal sealed class IdleCopies
{
    private readonly List<Entity> _copies = [];

    public int Count => _copies.Count;

    public void Add(Entity copy) => _copies.Add(copy);

    /// <summary>An idle copy still in the world, or null; copies whose scene has gone are dropped on the way.</summary>
    public Entity? Take()
    {
        while (_copies.Count > 0)
        {
            var copy = _copies[^1];
            _copies.RemoveAt(_copies.Count - 1);
            if (copy.Exists)
            {
                return copy;
            }
        }

        return null;
    }

    /// <summary>Lets go of copies removed with their scene.</summary>
    public void DropRemoved() => _copies.RemoveAll(static copy => !copy.Exists);
}
