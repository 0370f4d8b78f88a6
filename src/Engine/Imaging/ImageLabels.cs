using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.Imaging;

/// <summary>
/// Labels on a picture in the game's own pixel font: text on a dark box, moved just enough to stay
/// inside the picture, so a label by an edge is still read whole.
/// </summary>
public sealed class ImageLabels
{
    private static readonly Color _box = new(0.05f, 0.05f, 0.08f, 0.8f);

    private readonly WorldImageRenderer _renderer;
    private readonly PixelFont _font;
    private readonly List<ScreenQuad> _glyphs = [];

    public ImageLabels(WorldImageRenderer renderer, PixelFont font)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(font);
        _renderer = renderer;
        _font = font;
    }

    /// <summary>The game's font from the world's content folder.</summary>
    /// <exception cref="AssetException">The font's sheet is missing or holds no font.</exception>
    public static ImageLabels ForWorld(World world, WorldImageRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new ImageLabels(renderer, PixelFont.FromAtlas(world.Drawing.Sprites.Sheet(PixelFont.SheetName)));
    }

    /// <summary>The size of a label's box at a whole number of image pixels per font pixel.</summary>
    public (int Width, int Height) Measure(string text, int scale)
    {
        var size = _font.Measure(text, scale);
        var padding = Padding(scale);
        return ((int)size.X + (2 * padding), (int)size.Y + (2 * padding));
    }

    /// <summary>Draws a label with its box's top-left corner at (x, y), or as near as fits; returns the box's size.</summary>
    public (int Width, int Height) Draw(RgbaImage image, string text, int x, int y, Color color, int scale)
    {
        ArgumentNullException.ThrowIfNull(image);
        var (width, height) = Measure(text, scale);
        x = Math.Max(0, Math.Min(x, image.Width - width));
        y = Math.Max(0, Math.Min(y, image.Height - height));
        image.FillRect(x, y, width, height, _box);
        var padding = Padding(scale);
        _glyphs.Clear();
        var bounds = new PixelRect(x + padding, y + padding, width - (2 * padding), height - (2 * padding));
        _font.Layout(new ScreenText(text, PixelFont.SheetName, scale * (_font.LineHeight - 2), color, bounds, TextAlignment.TopLeft), _glyphs);
        foreach (var glyph in _glyphs)
        {
            _renderer.Draw(image, glyph);
        }

        return (width, height);
    }

    private static int Padding(int scale) => 2 * scale;
}
