using Raylib_cs;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// What drawing needs of the graphics driver, readied on the window's thread while it would
/// otherwise wait for the game to be prepared: the virtual screen's render target and the pictures
/// decoded so far, uploaded. A draw backend made with it takes it over.
/// </summary>
public sealed class PreparedDrawing : IDisposable
{
    // Room for every picture the first screen shows, so none grows the table.
    private const int PictureRoom = 32;

    private readonly Dictionary<string, Texture2D> _uploaded = new(PictureRoom, StringComparer.Ordinal);
    private RenderTexture2D _target;

    /// <param name="images">Where pictures are decoded ahead; those decoded later are uploaded when first drawn.</param>
    public PreparedDrawing(PreparedImages images)
    {
        ArgumentNullException.ThrowIfNull(images);
        Images = images;
        _target = RaylibDrawBackend.NewScreenTarget();
    }

    internal PreparedImages Images { get; }

    /// <summary>Uploads the pictures decoded since the last call. Call it on the window's thread.</summary>
    public void UploadDecoded()
    {
        while (Images.TryTakeAny(out var path, out var image))
        {
            _uploaded[path] = Upload(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }

        _uploaded.Clear();
        if (_target.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    /// <summary>The screen's render target, handed over once: the caller unloads it.</summary>
    internal RenderTexture2D TakeTarget()
    {
        var target = _target;
        _target = default;
        return target;
    }

    /// <summary>The picture of <paramref name="path"/> on the graphics card, uploaded now if only decoded; handed over once: the caller unloads it.</summary>
    internal bool TryTake(string path, out Texture2D texture)
    {
        if (_uploaded.Remove(path, out texture))
        {
            return true;
        }

        if (Images.TryTake(path, out var image))
        {
            texture = Upload(image);
            return true;
        }

        return false;
    }

    private static Texture2D Upload(Image image)
    {
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        return texture;
    }
}
