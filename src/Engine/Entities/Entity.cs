using System.Numerics;
using Thornwick.Engine.Collections;
using Thornwick.Engine.Scenes;

namespace Thornwick.Engine.Entities;

/// <summary>
/// A thing in a scene: a node of the hierarchy with a placement, a name, a tag, a layer, an active
/// flag and an ordered list of components. Entities are made by <c>World.CreateEntity</c>
/// or copied from templates, and removed at the end of the frame in which they are destroyed.
/// </summary>
public sealed partial class Entity
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Entity> _children = [];
    private readonly List<Component> _components = [];
    private string _tag = UntaggedTag;
    private int _layer;
    private bool _activeSelf = true;

    internal Entity(World world, string name)
    {
        World = world;
        Name = name;
        Children = new ListView<Entity>(_children);
        Components = new ListView<Component>(_components);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? UntaggedTag : value;
    }

    /// <summary>The physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            if (_layer == value)
            {
                return;
            }

            _layer = value;
            PhysicsAnchor?.OnLayerChanged();
        }
    }

    /// <summary>The layer's bit in a 32-bit layer mask.</summary>
    public int LayerBit => 1 << _layer;

    public Scene? Scene { get; internal set; }

    public Entity? Parent { get; private set; }

    public ListView<Entity> Children { get; }

    public ListView<Component> Components { get; }

    /// <summary>False once the entity has been removed at the end of the frame it was destroyed in.</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>True from the call that destroys it; its components stay reachable until the frame's end.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The template this root was spawned from; destroying it then retires it to the template's idle copies.</summary>
    internal Content.Template? Spawned { get; set; }

    /// <summary>True while the entity is a template's original, which never runs.</summary>
    public bool IsTemplate { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active ancestors: only then do its components run.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The names from the root down, for log lines and content errors.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public Entity Root
    {
        get
        {
            var e = this;
            while (e.Parent is not null)
            {
                e = e.Parent;
            }

            return e;
        }
    }

    public override string ToString() => Path;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public void Destroy() => World.Destroy(this);

    /// <summary>Makes room for <paramref name="more"/> children beyond those it has, so that adding them later allocates nothing.</summary>
    internal void ReserveChildren(int more) => _children.EnsureCapacity(_children.Count + more);

    /// <summary>Moves the entity under a new parent (or to the top of its scene with null).</summary>
    /// <param name="parent">The new parent, or null for a root entity.</param>
    /// <param name="keepWorldPlacement">Keep where it stands in the world rather than its local values.</param>
    public void SetParent(Entity? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null)
        {
            if (parent.World != World)
            {
                throw new InvalidOperationException("An entity cannot move to another world.");
            }

            for (var p = parent; p is not null; p = p.Parent)
            {
                if (ReferenceEquals(p, this))
                {
                    throw new InvalidOperationException($"'{Path}' cannot become a child of its own descendant '{parent.Path}'.");
                }
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = WorldScale;

        if (Parent is null)
        {
            Scene?.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Scene?.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }

        World.NoteStructureChanged();
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }
        else
        {
            MarkPlacementChanged();
        }

        RefreshActiveInHierarchy();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    internal void AttachComponent(Component component) => _components.Add(component);

    internal void DetachComponent(Component component) => _components.Remove(component);

    internal void DetachChild(Entity child) => _children.Remove(child);

    internal void ClearParent() => Parent = null;

    internal void MarkRemoved() => Exists = false;

    private void RefreshActiveInHierarchy()
    {
        var now = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        World.NoteStructureChanged();
        if (now)
        {
            World.OnEntityActivated(this);
        }
        else
        {
            World.OnEntityDeactivated(this);
        }

        using var children = PooledSnapshot<Entity>.Of(_children);
        foreach (var child in children.Items)
        {
            child.RefreshActiveInHierarchy();
        }
    }

    private static float SafeDivide(float value, float by) => by == 0 ? value : value / by;
}
