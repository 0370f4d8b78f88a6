using Thornwick.Engine.Entities;

namespace Thornwick.Engine;

/// <summary>Finding entities and components among the loaded scenes, kept entities included.</summary>
public sealed partial class World
{
    /// <summary>The first active entity with the tag, or null.</summary>
    public Entity? FindByTag(string tag)
    {
        foreach (var root in AllRoots())
        {
            var found = FindByTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void FindAllByTag(string tag, List<Entity> results)
    {
        foreach (var root in AllRoots())
        {
            CollectByTag(root, tag, results);
        }
    }

    /// <summary>The first live component of a kind, searching scenes in load order.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (var root in AllRoots())
        {
            var found = FindFirst<T>(root);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results)
        where T : class
    {
        foreach (var root in AllRoots())
        {
            CollectLive(root, results);
        }
    }

    public List<T> FindAll<T>()
        where T : class
    {
        var results = new List<T>();
        FindAll(results);
        return results;
    }

    private IEnumerable<Entity> AllRoots()
    {
        foreach (var root in Scenes.Kept.Roots)
        {
            yield return root;
        }

        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                yield return root;
            }
        }
    }

    private static Entity? FindByTag(Entity entity, string tag)
    {
        if (!entity.ActiveInHierarchy || !entity.Exists)
        {
            return null;
        }

        if (entity.Tag == tag)
        {
            return entity;
        }

        foreach (var child in entity.Children)
        {
            var found = FindByTag(child, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectByTag(Entity entity, string tag, List<Entity> results)
    {
        if (!entity.ActiveInHierarchy || !entity.Exists)
        {
            return;
        }

        if (entity.Tag == tag)
        {
            results.Add(entity);
        }

        foreach (var child in entity.Children)
        {
            CollectByTag(child, tag, results);
        }
    }

    private static T? FindFirst<T>(Entity entity)
        where T : class
    {
        if (!entity.ActiveInHierarchy || !entity.Exists)
        {
            return null;
        }

        foreach (var component in entity.Components)
        {
            if (component is T match && component.IsLive)
            {
                return match;
            }
        }

        foreach (var child in entity.Children)
        {
            var found = FindFirst<T>(child);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectLive<T>(Entity entity, List<T> results)
        where T : class
    {
        if (!entity.ActiveInHierarchy || !entity.Exists)
        {
            return;
        }

        foreach (var component in entity.Components)
        {
            if (component is T match && component.IsLive)
            {
                results.Add(match);
            }
        }

        foreach (var child in entity.Children)
        {
            CollectLive(child, results);
        }
    }
}
