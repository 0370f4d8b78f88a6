using Thornwick.Engine.Entities;
using Thornwick.Engine.Scenes;

namespace Thornwick.Engine;

/// <summary>How components come to life, go quiet and are removed.</summary>
public sealed partial class World
{
    internal Component AddComponent(Entity entity, Component component)
    {
        if (!entity.Exists)
        {
            throw new InvalidOperationException($"'{entity.Path}' no longer exists.");
        }

        component.Entity = entity;
        component.Callbacks = CallbackDiscovery.For(component.GetType());
        entity.AttachComponent(component);
        if (entity.ActiveInHierarchy && !entity.IsTemplate)
        {
            ActivateOrHold(component);
        }

        return component;
    }

    internal void OnEntityActivated(Entity entity)
    {
        if (entity.IsTemplate)
        {
            return;
        }

        foreach (var component in entity.Components.ToArray())
        {
            ActivateOrHold(component);
        }
    }

    internal void OnEntityDeactivated(Entity entity)
    {
        foreach (var component in entity.Components.ToArray())
        {
            Deactivate(component);
        }

        Routines.StopAllOn(entity);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            if (component.Entity.ActiveInHierarchy && !component.Entity.IsTemplate)
            {
                ActivateOrHold(component);
            }
        }
        else
        {
            Deactivate(component);
        }
    }

    /// <summary>Destroys a scene's entities at once, as a load that replaces it does.</summary>
    internal void RemoveSceneNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            RemoveNow(root);
        }
    }

    /// <summary>Drops the entities of a scene whose build failed; none of them ever ran.</summary>
    internal static void DiscardUnstarted(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            DiscardUnstarted(root);
        }
    }

    /// <summary>Drops an entity tree whose build failed before any of it ran.</summary>
    internal static void DiscardUnstarted(Entity root)
    {
        MarkRemovedRecursive(root);
        root.Scene?.RemoveRoot(root);
    }

    private void ActivateOrHold(Component component)
    {
        if (_batchDepth > 0)
        {
            if (!_batched.Contains(component))
            {
                _batched.Add(component);
            }

            return;
        }

        Activate(component);
    }

    private void Activate(Component component)
    {
        var entity = component.Entity;
        if (component.IsRemoved || !entity.Exists || !entity.ActiveInHierarchy)
        {
            return;
        }

        if (!component.IsCreated)
        {
            component.IsCreated = true;
            Invoke(component, static c => c.RunCreated(), "created callback");
        }

        if (!component.Enabled || component.IsLive || !entity.ActiveInHierarchy || component.IsRemoved)
        {
            return;
        }

        component.IsLive = true;
        Register(component);
        Invoke(component, static c => c.RunEnabled(), "enabled callback");
        if (component.IsLive && !component.IsStarted && !component.IsFirstFrameQueued)
        {
            component.IsFirstFrameQueued = true;
            _firstFramePending.Add(component);
        }
    }

    private void Deactivate(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }

        component.IsLive = false;
        Unregister(component);
        Invoke(component, static c => c.RunDisabled(), "disabled callback");
    }

    private void Register(Component component)
    {
        var kinds = component.Callbacks;
        if ((kinds & CallbackKinds.Frame) != 0)
        {
            _frame.Add(component);
        }

        if ((kinds & CallbackKinds.AfterFrame) != 0)
        {
            _afterFrame.Add(component);
        }

        if ((kinds & CallbackKinds.PhysicsStep) != 0)
        {
            _physicsStep.Add(component);
        }
    }

    private void Unregister(Component component)
    {
        _frame.Remove(component);
        _afterFrame.Remove(component);
        _physicsStep.Remove(component);
    }

    private void RemoveDestroyed()
    {
        // Destroyed callbacks may destroy more; keep going until nothing is left for this frame.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var components = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var component in components)
                {
                    RemoveComponentNow(component);
                }
            }

            if (_destroyQueue.Count > 0)
            {
                var entities = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var entity in entities)
                {
                    RemoveNow(entity);
                }
            }
        }
    }

    private void RemoveNow(Entity entity)
    {
        if (!entity.Exists)
        {
            return;
        }

        var doomed = new List<Entity>();
        Collect(entity, doomed);
        foreach (var e in doomed)
        {
            foreach (var component in e.Components.ToArray())
            {
                Deactivate(component);
            }

            Routines.StopAllOn(e);
            Timers.CancelAllOn(e);
        }

        foreach (var e in doomed)
        {
            foreach (var component in e.Components.ToArray())
            {
                FinishComponent(component);
            }
        }

        if (entity.Parent is null)
        {
            entity.Scene?.RemoveRoot(entity);
        }
        else
        {
            entity.Parent.DetachChild(entity);
            entity.ClearParent();
        }

        MarkRemovedRecursive(entity);
    }

    private void RemoveComponentNow(Component component)
    {
        if (component.IsRemoved)
        {
            return;
        }

        Deactivate(component);
        Routines.StopAll(component);
        Timers.CancelAll(component);
        FinishComponent(component);
        component.Entity.DetachComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsRemoved)
        {
            return;
        }

        component.IsRemoved = true;
        _firstFramePending.Remove(component);
        if (component.IsCreated)
        {
            Invoke(component, static c => c.RunDestroyed(), "destroyed callback");
        }
    }

    private static void Collect(Entity entity, List<Entity> into)
    {
        into.Add(entity);
        foreach (var child in entity.Children)
        {
            Collect(child, into);
        }
    }

    private static void MarkRemovedRecursive(Entity entity)
    {
        entity.MarkRemoved();
        foreach (var component in entity.Components)
        {
            component.IsRemoved = true;
        }

        foreach (var child in entity.Children)
        {
            MarkRemovedRecursive(child);
        }
    }
}
