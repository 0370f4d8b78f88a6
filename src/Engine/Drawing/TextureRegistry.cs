namespace Thornwick.Engine.Drawing;

/// <summary>Hands out one <see cref="Texture"/> per image file, so equal files batch together.</summary>
public sealed class TextureRegistry
{
    private readonly Dictionary<string, Texture> _byPath = new(StringComparer.Ordinal);
    private readonly List<Texture> _byId = [];

    public TextureRegistry()
    {
        White = new Texture(0, string.Empty);
        _byId.Add(White);
    }

    /// <summary>A 1 × 1 white texture: plain coloured rectangles draw with it.</summary>
    public Texture White { get; }

    public IReadOnlyList<Texture> All => _byId;

    public Texture Get(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var key = System.IO.Path.GetFullPath(path);
        if (!_byPath.TryGetValue(key, out var texture))
        {
            texture = new Texture(_byId.Count, key);
            _byId.Add(texture);
            _byPath.Add(key, texture);
        }

        return texture;
    }
}
