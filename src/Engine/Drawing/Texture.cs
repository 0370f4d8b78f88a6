namespace Thornwick.Engine.Drawing;

/// <summary>
/// An image that sprites cut their regions from. The engine knows only its identity; a drawing
/// backend loads the pixels the first time it draws it.
/// </summary>
public sealed class Texture
{
    internal Texture(int id, string path)
    {
        Id = id;
        Path = path;
    }

    /// <summary>Small and dense, so backends can keep their native textures in an array.</summary>
    public int Id { get; }

    /// <summary>The image file; empty for the built-in white texture that plain rectangles use.</summary>
    public string Path { get; }

    public override string ToString() => Path.Length == 0 ? "(white)" : Path;
}
