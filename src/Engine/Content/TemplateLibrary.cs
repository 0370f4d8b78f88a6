using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Scenes;

namespace Thornwick.Engine.Content;

/// <summary>
/// Templates by name: read on first use from content/templates/&lt;name&gt;.template.json, or
/// defined in code. Instantiating makes a deep copy whose callbacks run once it is complete.
/// </summary>
public sealed class TemplateLibrary
{
    public const string FileSuffix = ".template.json";

    private readonly World _world;
    private readonly ContentLibrary _content;
    private readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reading = new(StringComparer.Ordinal);
    private readonly Scene _originals = new("Templates", string.Empty, -1);
    private readonly List<Physics.Shape> _shapes = [];

    internal TemplateLibrary(World world, ContentLibrary content)
    {
        _world = world;
        _content = content;
    }

    public bool Contains(string name) => _byName.ContainsKey(name) || (_content.Folder is not null && File.Exists(FilePath(name)));

    /// <summary>The template of that name, read from its file the first time.</summary>
    /// <exception cref="ContentException">No such template, or its file is faulty.</exception>
    public Template Get(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.TryGetValue(name, out var template))
        {
            return template;
        }

        var file = $"templates/{name}{FileSuffix}";
        if (_content.Folder is null || !File.Exists(FilePath(name)))
        {
            throw new ContentException(new ContentLocation(file), $"there is no template '{name}'");
        }

        if (!_reading.Add(name))
        {
            throw new ContentException(new ContentLocation(file), $"the template '{name}' contains itself");
        }

        try
        {
            var root = CreateOriginal(name);
            try
            {
                new ContentFileReader(_content, file).ReadTemplate(root);
            }
            catch
            {
                World.DiscardUnstarted(root);
                throw;
            }

            return _byName[name] = new Template(name, root);
        }
        finally
        {
            _reading.Remove(name);
        }
    }

    /// <summary>Defines a template in code: <paramref name="build"/> adds components and children to its root.</summary>
    public Template Define(string name, Action<Entity> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        var root = CreateOriginal(name);
        build(root);
        return _byName[name] = new Template(name, root);
    }

    /// <summary>A copy of the template, under <paramref name="parent"/> or at the top of the active scene.</summary>
    public Entity Instantiate(string name, Entity? parent = null) => Instantiate(Get(name), parent);

    public Entity Instantiate(Template template, Entity? parent = null) =>
        Instantiate(template, parent, parent?.Scene ?? _world.Scenes.ActiveScene);

    /// <summary>A copy placed at a world position.</summary>
    public Entity Instantiate(Template template, Vector3 position, Entity? parent = null)
    {
        var copy = Instantiate(template, parent);
        copy.Position = position;
        return copy;
    }

    /// <summary>
    /// A copy at a world position in the active scene, taken from the template's finished copies
    /// when one is idle. Destroying a spawned copy switches it off and keeps it for the next spawn
    /// instead of removing it, so spawn only what comes back whole when switched on again: effects
    /// and other copies that rebuild their state in their enabled callbacks.
    /// </summary>
    public Entity Spawn(Template template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TakeOrMake(template, _world.Scenes.ActiveScene);
        copy.Position = position;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// A spawned copy under <paramref name="parent"/>, its template's own placement taken as local
    /// to the parent (as <see cref="Instantiate(Template, Entity?)"/> places one), so it follows
    /// the parent. Destroyed, it leaves the parent and waits at the top of its scene.
    /// </summary>
    public Entity Spawn(Template template, Entity parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var copy = TakeOrMake(template, parent.Scene ?? _world.Scenes.ActiveScene);
        copy.SetParent(parent, keepWorldPlacement: false);
        copy.LocalPosition = template.Root.LocalPosition;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Makes switched-off copies in <paramref name="scene"/> until <paramref name="count"/> are
    /// idle, so spawning that many at once in play copies nothing. Call it while the scene loads.
    /// </summary>
    public void Prewarm(Template template, int count, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(template);
        template.Idle.DropRemoved();
        while (template.Idle.Count < count)
        {
            template.Idle.Add(MakeSpawnable(template, scene));
        }
    }

    /// <summary>
    /// Prewarms copies to spawn under <paramref name="parent"/> (see <see cref="Spawn(Template, Entity)"/>),
    /// and makes room among its children for that many.
    /// </summary>
    public void Prewarm(Template template, int count, Entity parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Prewarm(template, count, parent.Scene ?? _world.Scenes.ActiveScene);
        parent.ReserveChildren(count);
    }

    /// <summary>
    /// Makes <paramref name="count"/> more idle copies to spawn under <paramref name="parent"/>, on
    /// top of those already idle: for owners that each keep copies out at the same time (every
    /// flower its own bullets in the air), where <see cref="Prewarm(Template, int, Entity)"/>
    /// would leave one owner's worth for all of them.
    /// </summary>
    public void PrewarmMore(Template template, int count, Entity parent) =>
        Prewarm(template, IdleWithMore(template, count), parent);

    /// <summary>
    /// Makes <paramref name="count"/> more idle copies in <paramref name="scene"/>, on top of those
    /// already idle: for owners that each may have copies out at the same time (every character
    /// its own landing dust), where <see cref="Prewarm(Template, int, Scene)"/> would leave one
    /// owner's worth for all of them.
    /// </summary>
    public void PrewarmMore(Template template, int count, Scene scene) =>
        Prewarm(template, IdleWithMore(template, count), scene);

    /// <summary>Takes back a spawned copy destroyed in play: switched off, it waits for the next spawn.</summary>
    internal static void Retire(Entity copy)
    {
        copy.SetActive(false);

        // Left under its parent it would go with it, and the parent's searches would meet it.
        copy.SetParent(null, keepWorldPlacement: false);
        var original = copy.Spawned!.Root;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        copy.Spawned.Idle.Add(copy);
    }

    /// <summary>Forgets the idle copies that went with an unloaded scene.</summary>
    internal void DropRemovedCopies()
    {
        foreach (var template in _byName.Values)
        {
            template.Idle.DropRemoved();
        }
    }

    internal Entity Instantiate(Template template, Entity? parent, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(template);
        return new EntityCopier(_world, _content.Assets).Copy(template.Root, parent, scene);
    }

    // A new copy is made switched off, like a prewarmed one, so its callbacks run once it is placed.
    private Entity TakeOrMake(Template template, Scene scene) => template.Idle.Take() ?? MakeSpawnable(template, scene);

    private Entity MakeSpawnable(Template template, Scene scene)
    {
        Entity copy;
        using (_world.DeferActivation())
        {
            copy = Instantiate(template, null, scene);

            // Switched off before the batch ends, an idle copy runs no callback until it is spawned.
            copy.SetActive(false);
        }

        copy.Spawned = template;
        ParkShapes(copy);
        return copy;
    }

    // An idle copy runs no callback before its first spawn, so its shapes would build their
    // fixtures then, in play (a flower's first bullet): they are built now and parked, as the
    // shapes of an object made switched off are.
    private void ParkShapes(Entity copy)
    {
        _shapes.Clear();
        copy.GetComponentsInChildren(_shapes, includeInactive: true);
        foreach (var shape in _shapes)
        {
            _world.Physics.Park(shape);
        }

        _shapes.Clear();
    }

    // The idle copies still there (those of an unloaded scene are gone), and count more.
    private static int IdleWithMore(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        template.Idle.DropRemoved();
        return template.Idle.Count + count;
    }

    private Entity CreateOriginal(string name)
    {
        var root = _world.CreateEntity(name, _originals);
        root.IsTemplate = true;
        return root;
    }

    private string FilePath(string name) => Path.Combine(_content.Folder!, "templates", name + FileSuffix);
}
