using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.Imaging;

/// <summary>
/// Draws a world into an image without a window: the drawables of an area, sorted as a frame
/// sorts them, rasterised from the content's textures. Textures are read once per renderer.
/// </summary>
public sealed class WorldImageRenderer
{
    private readonly World _world;
    private readonly Dictionary<int, RgbaImage> _textures = [];
    private readonly DrawList _list = new();
    private static readonly RgbaImage _white = new(1, 1, [255, 255, 255, 255]);

    public WorldImageRenderer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <exception cref="AssetException">A texture the area shows cannot be read.</exception>
    public RgbaImage Render(ImageArea area, Color background)
    {
        var image = new RgbaImage(area.Width, area.Height);
        image.FillRect(0, 0, image.Width, image.Height, background);
        _world.Drawing.DrawArea(area.Min, area.Max, area.PixelsPerUnit, _list);
        foreach (ref readonly var quad in _list.World)
        {
            Draw(image, quad);
        }

        return image;
    }

    /// <summary>One quad of any of the world's textures, in the image's pixels: glyphs of a label, say.</summary>
    /// <exception cref="AssetException">The quad's texture cannot be read.</exception>
    public void Draw(RgbaImage image, in ScreenQuad quad) => QuadRasterizer.Draw(image, Texture(quad.TextureId), quad);

    private RgbaImage Texture(int id)
    {
        if (id == _world.Drawing.Textures.White.Id)
        {
            return _white;
        }

        if (!_textures.TryGetValue(id, out var image))
        {
            image = PngFile.Read(_world.Drawing.Textures.All[id].Path);
            _textures.Add(id, image);
        }

        return image;
    }
}
