using System.Globalization;
using System.Numerics;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// A bitmap font read from a sprite sheet whose frames are glyphs named "u" and the character's
/// code point in hex, all one line tall, each as wide as its advance. Text is laid out at a whole
/// multiple of the glyphs' own pixels on whole pixels, so it stays crisp on the virtual screen.
/// A space has no glyph: it is a third of a line wide.
/// </summary>
public sealed class PixelFont
{
    /// <summary>The sheet the game's font is drawn in.</summary>
    public const string SheetName = "font";

    private const char Replacement = '\uFFFD';

    private readonly Dictionary<char, Sprite> _glyphs;
    private readonly Sprite _fallback;

    private PixelFont(Dictionary<char, Sprite> glyphs, int lineHeight, int textureId)
    {
        _glyphs = glyphs;
        LineHeight = lineHeight;
        TextureId = textureId;
        _fallback = glyphs.GetValueOrDefault(Replacement) ?? glyphs.GetValueOrDefault('?') ?? glyphs.Values.First();
    }

    /// <summary>The height of one line in the glyphs' own pixels.</summary>
    public int LineHeight { get; }

    public int TextureId { get; }

    /// <exception cref="AssetException">The sheet holds no glyphs, or glyphs of different heights.</exception>
    public static PixelFont FromAtlas(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var glyphs = new Dictionary<char, Sprite>();
        foreach (var (name, sprite) in atlas.Frames)
        {
            if (name.Length == 5 && name[0] == 'u' && int.TryParse(name.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
            {
                glyphs[(char)code] = sprite;
            }
        }

        if (glyphs.Count == 0)
        {
            throw new AssetException(atlas.Sheet, "a font sheet needs glyph frames named u0041 and so on");
        }

        var heights = glyphs.Values.Select(g => (int)g.Region.Height).Distinct().ToList();
        if (heights.Count != 1)
        {
            throw new AssetException(atlas.Sheet, "every glyph of a font must be one line tall");
        }

        return new PixelFont(glyphs, heights[0], atlas.Texture.Id);
    }

    public bool Has(char character) => _glyphs.ContainsKey(character);

    /// <summary>
    /// The whole number of screen pixels per glyph pixel for a text of <paramref name="size"/>
    /// pixels: the size asks for the height of a capital with its accent, two rows short of a line.
    /// </summary>
    public int ScaleFor(float size) => Math.Max(1, (int)MathF.Round(size / (LineHeight - 2)));

    /// <summary>The width and height of a text at a scale, lines split at '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, int scale)
    {
        var widest = 0;
        var lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = Math.Max(widest, LineWidth(line));
            lines++;
        }

        return new Vector2(widest * scale, lines * LineHeight * scale);
    }

    /// <summary>Adds one quad per visible glyph of the text, placed in its rectangle by its alignment.</summary>
    public void Layout(ScreenText text, List<ScreenQuad> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        var scale = ScaleFor(text.Size);
        var size = Measure(text.Text, scale);
        var bounds = text.Bounds;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var top = MathF.Round(bounds.Y + ((bounds.Height - size.Y) * row / 2f));
        foreach (var line in text.Text.AsSpan().EnumerateLines())
        {
            var x = MathF.Round(bounds.X + ((bounds.Width - (LineWidth(line) * scale)) * column / 2f));
            foreach (var character in line)
            {
                if (character == ' ')
                {
                    x += SpaceWidth * scale;
                    continue;
                }

                var glyph = Glyph(character);
                var region = glyph.Region;
                var right = x + (region.Width * scale);
                var bottom = top + (region.Height * scale);
                quads.Add(new ScreenQuad
                {
                    TextureId = glyph.Texture.Id,
                    BottomLeft = new(x, bottom),
                    BottomRight = new(right, bottom),
                    TopRight = new(right, top),
                    TopLeft = new(x, top),
                    Source = region,
                    Color = text.Color,
                });
                x = right;
            }

            top += LineHeight * scale;
        }
    }

    // The last glyph's spacing column is left out, so centred text is centred on its ink.
    private int LineWidth(ReadOnlySpan<char> line)
    {
        var width = line.IsEmpty ? 0 : -1;
        foreach (var character in line)
        {
            width += character == ' ' ? SpaceWidth : (int)Glyph(character).Region.Width;
        }

        return width;
    }

    private int SpaceWidth => LineHeight / 3;

    private Sprite Glyph(char character) => _glyphs.GetValueOrDefault(character) ?? _fallback;
}
