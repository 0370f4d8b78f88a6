/*
 * Turns an atlas JSON file and the texture it names into sprites that are looked up by frame name.
 * Load is the way to get an instance, as the constructor is private: it checks the document, then
 * the texture, then each frame, and throws at the first fault, so a caller gets a complete atlas
 * or none. SpriteCatalog calls it when a sheet is first asked for and keeps the result for later
 * lookups.
 */
using System.Numerics;
using Thornwick.Engine.Content;
using Thornwick.Engine.Imaging;

namespace Thornwick.Engine.Drawing;

/// <summary>The named sprites of one sheet, read from its atlas file.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _frames;

    private SpriteAtlas(string sheet, Texture texture, Dictionary<string, Sprite> frames)
    {
        Sheet = sheet;
        Texture = texture;
        _frames = frames;
    }

    public string Sheet { get; }

    public Texture Texture { get; }

    public IReadOnlyDictionary<string, Sprite> Frames => _frames;

    /// <summary>Reads an atlas file; every fault names the file and, where it lies in one, the field.</summary>
    /// <param name="atlasPath">Where the file is.</param>
    /// <param name="textures">Where the sheet's texture is registered.</param>
    /// <param name="file">The file's name in messages, such as its path inside the content folder.</param>
    /// <exception cref="ContentException">The file is missing, is not valid JSON, or a frame is unusable.</exception>
    public static SpriteAtlas Load(string atlasPath, TextureRegistry textures, string? file = null)
    {
        ArgumentNullException.ThrowIfNull(textures);
        // Messages name the caller's short file name if there is one, but reading always goes
        // through atlasPath.
        var at = new ContentLocation(file ?? atlasPath);
        if (!File.Exists(atlasPath))
        {
            throw new ContentException(at, "the atlas file does not exist");
        }

        var document = ContentJson.ReadDocument<AtlasDocument>(File.ReadAllText(atlasPath), at.File);
        if (document.Texture is not { Length: > 0 } textureName)
        {
            throw new ContentException(at.InField("texture"), "is missing");
        }

        if (document.PixelsPerUnit <= 0)
        {
            throw new ContentException(at.InField("pixelsPerUnit"), "must be positive");
        }

        // The texture name is resolved against the atlas file's own folder, so the process's
        // working directory does not matter.
        var directory = Path.GetDirectoryName(Path.GetFullPath(atlasPath)) ?? ".";
        var texturePath = Path.Combine(directory, textureName);
        if (!File.Exists(texturePath))
        {
            throw new ContentException(at.InField("texture"), $"the texture '{textureName}' does not exist beside it");
        }

        // The size is needed to check the frames below; an unreadable image is reported against
        // the atlas's texture field, with the cause kept inside.
        int width, height;
        try
        {
            (width, height) = PngFile.Size(texturePath);
        }
        catch (AssetException e)
        {
            throw new ContentException(at.InField("texture"), $"its texture '{textureName}': {e.Problem}", e);
        }

        var texture = textures.Get(texturePath);
        // "hero.atlas.json" gives the sheet name "hero", which prefixes each sprite's name, as in
        // "hero#idle".
        var sheet = Path.GetFileName(atlasPath).Replace(".atlas.json", string.Empty, StringComparison.Ordinal);
        var frames = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (name, frame) in document.Frames)
        {
            if (frame.W <= 0 || frame.H <= 0 || frame.X < 0 || frame.Y < 0)
            {
                throw new ContentException(at.InField($"frames.{name}"), "a frame needs a non-negative position and a positive size");
            }

            // A frame may touch the edge: in a texture 64 wide, X 48 with W 16 passes and X 49
            // fails.
            if (frame.X + frame.W > width || frame.Y + frame.H > height)
            {
                throw new ContentException(at.InField($"frames.{name}"), $"the frame ({frame.X}, {frame.Y}, {frame.W} × {frame.H}) reaches outside its {width} × {height} texture '{textureName}'");
            }

            var region = new PixelRect(frame.X, frame.Y, frame.W, frame.H);
            frames.Add(name, new Sprite(texture, region, new Vector2(frame.PivotX, frame.PivotY), document.PixelsPerUnit, $"{sheet}#{name}"));
        }

        return new SpriteAtlas(sheet, texture, frames);
    }

    /// <summary>
    /// Throws on an unknown frame, while TryGet returns false, which lets SpriteCatalog raise its
    /// own error naming the full reference.
    /// </summary>
    public Sprite this[string frame] => _frames.TryGetValue(frame, out var sprite)
        ? sprite
        : throw new KeyNotFoundException($"The sprite sheet '{Sheet}' has no frame '{frame}'.");

    public bool TryGet(string frame, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite) =>
        _frames.TryGetValue(frame, out sprite);
}
