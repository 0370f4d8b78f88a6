namespace Thornwick.Engine.Content;

/// <summary>
/// Everything the world reads from the content folder: scene and template files, the scene list,
/// and the registries other subsystems fill — asset resolvers, value readers, tile-grid consumers.
/// </summary>
public sealed class ContentLibrary
{
    private readonly List<ITileGridConsumer> _tileGridConsumers = [];
    private readonly List<(string File, Action<string> Read)> _settingsFiles = [];
    private bool _sourceAdded;

    internal ContentLibrary(World world)
    {
        World = world;
        Templates = new TemplateLibrary(world, this);
        Animation.AnimationAssets.Register(this);
        Audio.AudioAssets.Register(this, world.Audio.Mixer);
        AddTileGridConsumer(new Physics.TileShapeBuilder());
        AddSettingsFile(
            Physics.PhysicsSettingsFile.FileName,
            path => Physics.PhysicsSettingsFile.Apply(ContentJson.ReadText(path, Physics.PhysicsSettingsFile.FileName), Physics.PhysicsSettingsFile.FileName, world.Physics));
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
    /// Registers a settings file of a subsystem (physics.json, say): it is read from each content
    /// folder put in use that has it, and at once if one is in use already.
    /// </summary>
    /// <param name="file">The file's path inside the content folder.</param>
    /// <param name="read">Reads the file at the full path given; any exception it throws is reported
    /// as a fault of that file.</param>
    public void AddSettingsFile(string file, Action<string> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        ArgumentNullException.ThrowIfNull(read);
        _settingsFiles.Add((file, read));
        if (Folder is not null)
        {
            ReadSettingsFile(file, read);
        }
    }

    /// <summary>
    /// Reads content from <paramref name="folder"/>: scene files become loadable by their path inside
    /// it, the scene list (scenes.json) becomes the world's, and the registered settings files are
    /// read, each when the folder has it.
    /// </summary>
    /// <exception cref="ContentException">The scene list or a settings file is faulty.</exception>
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

        foreach (var (file, read) in _settingsFiles)
        {
            ReadSettingsFile(file, read);
        }
    }

    private void ReadSettingsFile(string file, Action<string> read)
    {
        var path = PathOf(file);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            read(path);
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException(new ContentLocation(file), e.Message, e);
        }
    }

    /// <summary>A path inside the content folder, for resolvers that read asset files.</summary>
    public string PathOf(string relative) =>
        Path.Combine(Folder ?? throw new InvalidOperationException("No content folder is in use."), relative);
}
