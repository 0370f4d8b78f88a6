namespace Thornwick.Engine.Content;

/// <summary>
/// Everything the world reads from the content folder: scene and template files, the scene list,
/// and the registries other subsystems fill — asset resolvers, value readers, tile-grid consumers.
/// </summary>
public sealed class ContentLibrary
{
    private readonly List<ITileGridConsumer> _tileGridConsumers = [];
    private bool _sourceAdded;

    internal ContentLibrary(World world)
    {
        World = world;
        Templates = new TemplateLibrary(world, this);
        Animation.AnimationAssets.Register(this);
        Audio.AudioAssets.Register(this, world.Audio.Mixer);
        AddTileGridConsumer(new Physics.TileShapeBuilder());
    }

    /// <summary>The content folder, once <see cref="UseFolder"/> has been called.</summary>
    public string? Folder { get; private set; }

    public AssetResolvers Assets { get; } = new();

    public ContentValues Values { get; } = new();

    public ComponentTypes Types { get; } = new();

    public TemplateLibrary Templates { get; }

    internal World World { get; }

    internal IReadOnlyList<ITileGridConsumer> TileGridConsumers => _tileGridConsumers;

    public void AddTileGridConsumer(ITileGridConsumer consumer)
    {
        ArgumentNullException.ThrowIfNull(consumer);
        _tileGridConsumers.Add(consumer);
    }

    /// <summary>
    /// Reads content from <paramref name="folder"/>: scene files become loadable by their path inside
    /// it, and the scene list (scenes.json) becomes the world's, when the folder has one.
    /// </summary>
    /// <exception cref="ContentException">The scene list or the physics settings are faulty.</exception>
    public void UseFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"The content folder '{folder}' does not exist.");
        }

        Folder = Path.GetFullPath(folder);
        if (!_sourceAdded)
        {
            World.Scenes.AddSource(new ContentSceneSource(this));
            _sourceAdded = true;
        }

        if (File.Exists(Path.Combine(Folder, SceneListFile.FileName)))
        {
            World.Scenes.SetSceneList(SceneListFile.Read(Folder));
        }

        var physics = Path.Combine(Folder, Physics.PhysicsSettingsFile.FileName);
        if (File.Exists(physics))
        {
            Physics.PhysicsSettingsFile.Load(physics, World.Physics);
        }
    }

    /// <summary>A path inside the content folder, for resolvers that read asset files.</summary>
    public string PathOf(string relative) =>
        Path.Combine(Folder ?? throw new InvalidOperationException("No content folder is in use."), relative);
}
