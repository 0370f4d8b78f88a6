/*
 * Searches the entity trees depth first, testing each entity before its children. The public
 * methods walk the root lists from SearchedRoots, kept entities first and then the loaded scenes,
 * and pass each root to a private recursive method. The single finds stop at the first match,
 * while the collecting ones go through the rest and append to a list. Nothing is cached, so a
 * search that finds nothing costs a walk over all active entities.
 */
using Thornwick.Engine.Entities;

namespace Thornwick.Engine;

/// <summary>Finding entities and components among the loaded scenes, kept entities included.</summary>
public sealed partial class World
{
    /// <summary>The first active entity with the tag, or null.</summary>
    public Entity? FindByTag(string tag)
    {
        for (var s = -1; s < Scenes.LoadedScenes.Count; s++)
        {
            var roots = SearchedRoots(s);
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindByTag(roots[i], tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Matches are appended and the list is not cleared first, so a caller that reuses one must
    /// empty it between searches.
    /// </summary>
    public void FindAllByTag(string tag, List<Entity> results)
    {
        for (var s = -1; s < Scenes.LoadedScenes.Count; s++)
        {
            var roots = SearchedRoots(s);
            for (var i = 0; i < roots.Count; i++)
            {
                CollectByTag(roots[i], tag, results);
            }
        }
    }

    /// <summary>The first live component of a kind, searching scenes in load order.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        for (var s = -1; s < Scenes.LoadedScenes.Count; s++)
        {
            var roots = SearchedRoots(s);
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindFirst<T>(roots[i]);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// T need only be a reference type, so an interface finds the components that implement it.
    /// Appends without clearing, as FindAllByTag does.
    /// </summary>
    public void FindAll<T>(List<T> results)
        where T : class
    {
        for (var s = -1; s < Scenes.LoadedScenes.Count; s++)
        {
            var roots = SearchedRoots(s);
            for (var i = 0; i < roots.Count; i++)
            {
                CollectLive(roots[i], results);
            }
        }
    }

    /// <summary>
    /// Makes a new list on each call; code that searches every frame can pass its own to the other
    /// overload.
    /// </summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var results = new List<T>();
        FindAll(results);
        return results;
    }

    /// <summary>The roots searched in turn: -1 the kept entities, then each loaded scene. Indexing
    /// keeps searches that run every frame free of enumerator allocations.</summary>
    private IReadOnlyList<Entity> SearchedRoots(int scene) => scene < 0 ? Scenes.Kept.Roots : Scenes.LoadedScenes[scene].Roots;

    private static Entity? FindByTag(Entity entity, string tag)
    {
        // Returning here cuts off the whole branch, so the children of an inactive or removed
        // entity are not looked at.
        if (!entity.ActiveInHierarchy || !entity.Exists)
        {
            return null;
        }

        if (entity.Tag == tag)
        {
            return entity;
        }

        var children = entity.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByTag(children[i], tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Unlike FindByTag, a match does not end the descent: a tagged child below a tagged parent is
    /// added too, after its parent.
    /// </summary>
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

        var children = entity.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectByTag(children[i], tag, results);
        }
    }

    private static T? FindFirst<T>(Entity entity)
        where T : class
    {
        if (!entity.ActiveInHierarchy || !entity.Exists)
        {
            return null;
        }

        // An entity's own components come before its children's, and a child's whole branch before
        // the next child. With a match deep under the first child and another directly on the
        // second, the deep one is returned.
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The check above covers only the entity, so each component must also be live itself.
            if (components[i] is T match && components[i].IsLive)
            {
                return match;
            }
        }

        var children = entity.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindFirst<T>(children[i]);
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

        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // No break after a match: an entity with two fitting components adds both, in
            // component order.
            if (components[i] is T match && components[i].IsLive)
            {
                results.Add(match);
            }
        }

        var children = entity.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectLive(children[i], results);
        }
    }
}
