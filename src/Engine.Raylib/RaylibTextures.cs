/*
 * Maps engine texture ids to Raylib textures through the indexer, which fills two parallel arrays
 * on demand. Load takes the picture from the prepared drawing when it holds one and reads the file
 * otherwise; a result with Id 0 falls back to White. The constructor already uploads a texture, so
 * the window must be open before it runs and stay open until Dispose is done.
 */
using Raylib_cs;
using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// The native textures of the engine's textures, by id, loaded the first time one is drawn. An
/// image that cannot be read is drawn as the white texture and reported once.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly TextureRegistry _registry;
    private readonly Action<string> _warn;
    private readonly PreparedDrawing? _prepared;
    private Texture2D[] _loaded = [];
    /// <summary>
    /// Kept apart from _loaded because a default texture there can mean either not tried or failed;
    /// without it a broken image would be loaded and reported again at each draw.
    /// </summary>
    private bool[] _tried = [];

    public RaylibTextures(TextureRegistry registry, Action<string> warn, PreparedDrawing? prepared)
    {
        _registry = registry;
        _warn = warn;
        _prepared = prepared;
        var white = Raylib_cs.Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib_cs.Raylib.LoadTextureFromImage(white);
        Raylib_cs.Raylib.UnloadImage(white);
    }

    public Texture2D White { get; }

    public Texture2D this[int id]
    {
        get
        {
            if (id >= _loaded.Length)
            {
                // Grows to the whole registry at once: with 40 textures registered, a first draw
                // of id 5 makes 40 slots, so the others need no resize.
                var size = Math.Max(id + 1, _registry.All.Count);
                Array.Resize(ref _loaded, size);
                Array.Resize(ref _tried, size);
            }

            if (!_tried[id])
            {
                // Set before loading, so an exception in Load does not lead to another attempt.
                _tried[id] = true;
                _loaded[id] = Load(id);
            }

            return _loaded[id].Id == 0 ? White : _loaded[id];
        }
    }

    public void Dispose()
    {
        // White is not stored in this array, even for ids that draw with it, so it is released
        // separately below.
        foreach (var texture in _loaded)
        {
            if (texture.Id != 0)
            {
                Raylib_cs.Raylib.UnloadTexture(texture);
            }
        }

        Raylib_cs.Raylib.UnloadTexture(White);
        _prepared?.Dispose();
        _loaded = [];
        _tried = [];
    }

    private Texture2D Load(int id)
    {
        // Id 0 and ids beyond the registry have no image to read, so they give White without a
        // warning.
        if (id == 0 || id >= _registry.All.Count)
        {
            return default;
        }

        var path = _registry.All[id].Path;
        var texture = LoadNative(path);
        if (texture.Id == 0)
        {
            _warn($"The image '{path}' could not be loaded; its sprites draw as plain rectangles.");
        }
        else
        {
            // Pixel art: sample the nearest texel so sprites stay crisp when scaled.
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Point);
        }

        return texture;
    }

    private Texture2D LoadNative(string path)
    {
        if (_prepared is not null && _prepared.TryTake(path, out var uploaded))
        {
            return uploaded;
        }

        return File.Exists(path) ? Raylib_cs.Raylib.LoadTexture(path) : default;
    }
}
