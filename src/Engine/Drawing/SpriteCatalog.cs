using Thornwick.Engine.Content;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// Finds sprites by their content name "sheet#frame", reading
/// <c>sprites/&lt;sheet&gt;.atlas.json</c> under the content folder the first time a sheet is asked for.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteAtlas> _sheets = new(StringComparer.Ordinal);
    private readonly Func<string> _contentRoot;

    /// <param name="textures">Where the sheets' textures are registered.</param>
    /// <param name="contentRoot">The content folder, asked each time a sheet is first read.</param>
    public SpriteCatalog(TextureRegistry textures, Func<string> contentRoot)
    {
        Textures = textures;
        _contentRoot = contentRoot;
    }

    public TextureRegistry Textures { get; }

    public string ContentRoot => _contentRoot();

    /// <exception cref="ContentException">The sheet's atlas file is missing or faulty.</exception>
    public SpriteAtlas Sheet(string sheet)
    {
        ArgumentException.ThrowIfNullOrEmpty(sheet);
        if (!_sheets.TryGetValue(sheet, out var atlas))
        {
            var file = $"sprites/{sheet}.atlas.json";
            atlas = SpriteAtlas.Load(Path.Combine(ContentRoot, file), Textures, file);
            _sheets.Add(sheet, atlas);
        }

        return atlas;
    }

    /// <exception cref="AssetException">The name is malformed or the sheet lacks the frame.</exception>
    /// <exception cref="ContentException">The sheet's atlas file is missing or faulty.</exception>
    public Sprite Resolve(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = name.IndexOf('#', StringComparison.Ordinal);
        if (hash <= 0 || hash == name.Length - 1)
        {
            throw new AssetException(name, "a sprite is named \"sheet#frame\"");
        }

        var atlas = Sheet(name[..hash]);
        var frame = name[(hash + 1)..];
        return atlas.TryGet(frame, out var sprite)
            ? sprite
            : throw new AssetException(Path.Combine(ContentRoot, "sprites", atlas.Sheet + ".atlas.json"), $"no frame '{frame}' (asked for as '{name}')");
    }
}
