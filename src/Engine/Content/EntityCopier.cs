/*
 * Copies an entity tree in two passes, both inside one deferred activation. CopyTree first creates
 * the entities and components and records original and copy in _copies; Copy then goes through
 * _components and fills their members by way of CopyValue. With the tree complete before a member
 * is read, a field can point at an entity that comes later in it. _copies and _components are not
 * cleared afterwards, so an instance serves one Copy call; a second would fill the first copy's
 * components again.
 */
using System.Collections;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Scenes;

namespace Thornwick.Engine.Content;

/// <summary>
/// Deep-copies an entity tree. Each component's public fields and settable properties are
/// carried over; a reference to an entity or component inside the tree is pointed at its copy,
/// one outside it is kept; lists and plain data objects are copied, assets and text are shared.
/// Private state is not copied: components rebuild it in their created and enabled callbacks.
/// </summary>
internal sealed class EntityCopier
{
    private readonly World _world;
    private readonly AssetResolvers _assets;
    /// <summary>
    /// Keys compare by identity, so two data objects that are equal but separate stay separate in
    /// the copy.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _components = [];

    public EntityCopier(World world, AssetResolvers assets)
    {
        _world = world;
        _assets = assets;
    }

    /// <summary>Copies the tree; created and enabled callbacks of the copy run once all of it is built.</summary>
    public Entity Copy(Entity original, Entity? parent, Scene scene)
    {
        using (_world.DeferActivation())
        {
            var copy = CopyTree(original, parent, scene);
            foreach (var (from, to) in _components)
            {
                foreach (var member in DataMembers.Of(from.GetType()))
                {
                    member.Set(to, CopyValue(member.Get(from)));
                }
            }

            return copy;
        }
    }

    /// <summary>
    /// Makes each parent before its children, since a child is created under its parent's copy.
    /// Component members are left unset here; only Enabled is carried over.
    /// </summary>
    private Entity CopyTree(Entity original, Entity? parent, Scene scene)
    {
        var copy = parent is null ? _world.CreateEntity(original.Name, scene) : _world.CreateEntity(original.Name, parent);
        _copies[original] = copy;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        copy.SetActive(original.ActiveSelf);
        foreach (var component in original.Components)
        {
            // Accepts a parameterless constructor that is not public; a component type with no
            // parameterless constructor makes this throw.
            var instance = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            instance.Enabled = component.Enabled;
            _world.AddComponent(copy, instance);
            _copies[component] = instance;
            _components.Add((component, instance));
        }

        foreach (var child in original.Children)
        {
            CopyTree(child, copy, scene);
        }

        return copy;
    }

    /// <summary>
    /// Decides by the runtime type of the value, not by the declared type of the member. The order
    /// of the tests matters: text and the shared engine types leave first, then tree references,
    /// then structs and assets, and only the rest is looked up or copied.
    /// </summary>
    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
            case string:
            case Template:
            case TileGrid:
            case Delegate:
                return value;
            case Entity or Component:
                // An entity or component outside the tree has no entry, so the lookup falls back
                // to the value itself.
                return _copies.GetValueOrDefault(value, value);
        }

        var type = value.GetType();
        if (type.IsValueType || _assets.IsAssetType(type))
        {
            return value;
        }

        // Two fields holding the same list get the same copied list, and objects that refer to
        // each other do not recurse forever.
        if (_copies.TryGetValue(value, out var done))
        {
            return done;
        }

        // Only List<> itself is copied as a list. A dictionary, another collection or an object
        // without a public parameterless constructor reaches the last case and is shared with the
        // original.
        return value switch
        {
            Array array => CopyArray(array),
            IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) => CopyList(list, type),
            _ when type.GetConstructor(Type.EmptyTypes) is not null && value is not IEnumerable => CopyObject(value, type),
            _ => value,
        };
    }

    private Array CopyArray(Array array)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        // Recorded before the elements are copied, so an element that leads back to this array
        // finds the copy.
        _copies[array] = copy;
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        // The count is passed as the capacity: the new list starts empty and is filled by Add.
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        _copies[list] = copy;
        foreach (var item in list)
        {
            copy.Add(CopyValue(item));
        }

        return copy;
    }

    private object CopyObject(object value, Type type)
    {
        var copy = Activator.CreateInstance(type)!;
        // Recorded before its members are read, for the same reason as arrays: a member may refer
        // back to this object.
        _copies[value] = copy;
        foreach (var member in DataMembers.Of(type))
        {
            member.Set(copy, CopyValue(member.Get(value)));
        }

        return copy;
    }
}
