/*
 * Drives components through created, enabled, disabled and destroyed, and removes entities and
 * scenes. Adding a component, activating its entity and enabling it all lead to ActivateOrHold,
 * which either parks the component while a batch is open or runs Activate. Activate and Deactivate
 * keep IsLive in step with the per-phase callback lists. Queued destruction is drained by
 * RemoveDestroyed, which disables, finishes and detaches, or hands a spawned copy back to its
 * template.
 */
using Thornwick.Engine.Collections;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Scenes;

namespace Thornwick.Engine;

/// <summary>How components come to life, go quiet and are removed.</summary>
public sealed partial class World
{
    private readonly Stack<List<Entity>> _doomedLists = new();

    internal Component AddComponent(Entity entity, Component component)
    {
        if (!entity.Exists)
        {
            throw new InvalidOperationException($"'{entity.Path}' no longer exists.");
        }

        // Entity and Callbacks are set before activation because Activate reads the first and
        // Register the second.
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

        // Walks a snapshot, since a callback may add or remove components on this same entity.
        using var components = PooledSnapshot<Component>.Of(entity.Components);
        foreach (var component in components.Items)
        {
            ActivateOrHold(component);
        }
    }

    internal void OnEntityDeactivated(Entity entity)
    {
        using (var components = PooledSnapshot<Component>.Of(entity.Components))
        {
            foreach (var component in components.Items)
            {
                Deactivate(component);
            }
        }

        // Stops routines after the disabled callbacks have run. Disabling a single component goes
        // through Deactivate alone, which leaves its routines running.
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
        using (var roots = PooledSnapshot<Entity>.Of(scene.Roots))
        {
            foreach (var root in roots.Items)
            {
                RemoveNow(root);
            }
        }

        Templates.DropRemovedCopies();
    }

    /// <summary>Drops the entities of a scene whose build failed; none of them ever ran.</summary>
    internal static void DiscardUnstarted(Scene scene)
    {
        // Copied first because discarding a root takes it out of the scene's roots during the
        // walk.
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
            // Held once, at its first place, however often it is toggled during the batch. Whether
            // it may still run is checked by Activate.
            if (!_batched.Contains(component))
            {
                _batched.Add(component);
            }

            return;
        }

        Activate(component);
    }

    /// <summary>
    /// Created runs once, even for a disabled component, as long as the entity is active; enabled
    /// runs at each change to live.
    /// </summary>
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

        // Checked again because the created callback may have changed things. If OnCreated sets
        // Enabled to false, Deactivate finds the component not live and does nothing, and this
        // test then stops OnEnabled; enabling it later skips OnCreated.
        if (!component.Enabled || component.IsLive || !entity.ActiveInHierarchy || component.IsRemoved)
        {
            return;
        }

        // Set before OnEnabled runs, so that a component disabling itself there gets past the
        // guard in Deactivate and is unregistered.
        component.IsLive = true;
        NoteStructureChanged();
        Register(component);
        Invoke(component, static c => c.RunEnabled(), "enabled callback");
        // OnEnabled may have ended the live state. The two flags keep a component that is toggled
        // repeatedly from being queued twice.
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

        // Cleared before the callback, so a nested deactivation returns at the guard and
        // OnDisabled runs once per live spell.
        component.IsLive = false;
        NoteStructureChanged();
        Unregister(component);
        Invoke(component, static c => c.RunDisabled(), "disabled callback");
    }

    /// <summary>
    /// Kinds of 5 (Frame 1 + PhysicsStep 4) join two lists and skip the after-frame one. FirstFrame
    /// and Contacts have no list here.
    /// </summary>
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
                using var components = PooledSnapshot<Component>.Of(_componentDestroyQueue);
                // Emptied before the callbacks run, so whatever they queue lands in the next pass
                // of the loop.
                _componentDestroyQueue.Clear();
                foreach (var component in components.Items)
                {
                    RemoveComponentNow(component);
                }
            }

            if (_destroyQueue.Count > 0)
            {
                using var entities = PooledSnapshot<Entity>.Of(_destroyQueue);
                _destroyQueue.Clear();
                foreach (var entity in entities.Items)
                {
                    RemoveOrRetire(entity);
                }
            }
        }
    }

    private void RemoveOrRetire(Entity entity)
    {
        if (entity.Spawned is null || !entity.Exists)
        {
            RemoveNow(entity);
            return;
        }

        // A retired copy lives on, so its pending mark is taken off before the template gets it
        // back.
        MarkDestroyPending(entity, pending: false);
        TemplateLibrary.Retire(entity);
    }

    /// <summary>
    /// Works in two passes over the tree, so every component in it is disabled before the first is
    /// destroyed. With a root and one child the order is root disabled, child disabled, root
    /// destroyed, child destroyed. Exists turns false only after these callbacks.
    /// </summary>
    private void RemoveNow(Entity entity)
    {
        if (!entity.Exists)
        {
            return;
        }

        var doomed = RentDoomedList();
        Collect(entity, doomed);
        foreach (var e in doomed)
        {
            using var components = PooledSnapshot<Component>.Of(e.Components);
            foreach (var component in components.Items)
            {
                Deactivate(component);
            }

            Routines.StopAllOn(e);
            Timers.CancelAllOn(e);
        }

        foreach (var e in doomed)
        {
            using var components = PooledSnapshot<Component>.Of(e.Components);
            foreach (var component in components.Items)
            {
                FinishComponent(component);
            }
        }

        ReturnDoomedList(doomed);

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
        NoteStructureChanged();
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

        // Marked before OnDestroyed, so a nested removal of the same component stops at the guard
        // above.
        component.IsRemoved = true;
        _firstFramePending.Remove(component);
        if (component.IsCreated)
        {
            Invoke(component, static c => c.RunDestroyed(), "destroyed callback");
        }

        // Runs even when the component was never created and so got no destroyed callback.
        component.ReleaseHeld();
    }

    // Removal can nest (a scene unload inside a callback), so each removal takes a list of its own.
    private List<Entity> RentDoomedList() => _doomedLists.Count > 0 ? _doomedLists.Pop() : [];

    private void ReturnDoomedList(List<Entity> doomed)
    {
        doomed.Clear();
        _doomedLists.Push(doomed);
    }

    /// <summary>
    /// Lists parents before their children, depth first: A with children B and C, where B holds D,
    /// gives A, B, D, C.
    /// </summary>
    private static void Collect(Entity entity, List<Entity> into)
    {
        into.Add(entity);
        foreach (var child in entity.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>
    /// Runs no callbacks. The marks make a later Activate, such as one for a component still held
    /// in a batch, return at once.
    /// </summary>
    private static void MarkRemovedRecursive(Entity entity)
    {
        entity.MarkRemoved();
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsRemoved = true;
        }

        foreach (var child in entity.Children)
        {
            MarkRemovedRecursive(child);
        }
    }
}
