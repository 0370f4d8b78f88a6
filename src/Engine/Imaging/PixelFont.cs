namespace Thornwick.Engine.Imaging;

/// <summary>
/// A 3 × 5 font of capitals, digits and a few signs, for labels on pictures made without a window
/// (level previews, heatmaps, the content generator's sheets). Lower case reads as capitals.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    // Shown for a character the font lacks, so a missing glyph is visible rather than blank.
    private const string MissingGlyph = "111101101101111";

    private static readonly Dictionary<char, string> _glyphs = new()
    {
        ['A'] = "010101111101101",
        ['B'] = "110101110101110",
        ['C'] = "011100100100011",
        ['D'] = "110101101101110",
        ['E'] = "111100110100111",
        ['F'] = "111100110100100",
        ['G'] = "011100101101011",
        ['H'] = "101101111101101",
        ['I'] = "111010010010111",
        ['J'] = "001001001101010",
        ['K'] = "101101110101101",
        ['L'] = "100100100100111",
        ['M'] = "101111111101101",
        ['N'] = "110101101101101",
        ['O'] = "010101101101010",
        ['P'] = "110101110100100",
        ['Q'] = "010101101110011",
        ['R'] = "110101110101101",
        ['S'] = "011100010001110",
        ['T'] = "111010010010010",
        ['U'] = "101101101101111",
        ['V'] = "101101101101010",
        ['W'] = "101101111111101",
        ['X'] = "101101010101101",
        ['Y'] = "101101010010010",
        ['Z'] = "111001010100111",
        ['0'] = "111101101101111",
        ['1'] = "010110010010111",
        ['2'] = "110001010100111",
        ['3'] = "110001010001110",
        ['4'] = "101101111001001",
        ['5'] = "111100110001110",
        ['6'] = "011100111101111",
        ['7'] = "111001010010010",
        ['8'] = "111101111101111",
        ['9'] = "111101111001110",
        ['_'] = "000000000000111",
        ['-'] = "000000111000000",
        ['#'] = "101111101111101",
        ['.'] = "000000000000010",
        [':'] = "000010000010000",
        [','] = "000000000010100",
        ['('] = "010100100100010",
        [')'] = "010001001001010",
        ['/'] = "001001010100100",
        ['+'] = "000010111010000",
        [' '] = "000000000000000",
    };

    /// <summary>The width of a line of text in font pixels: glyphs one pixel apart.</summary>
    public static int Measure(string text) => Math.Max(0, (text.Length * (GlyphWidth + 1)) - 1);

    /// <summary>Whether the glyph of <paramref name="character"/> has ink at a column and row from its top-left.</summary>
    public static bool IsInk(char character, int column, int row) =>
        _glyphs.GetValueOrDefault(char.ToUpperInvariant(character), MissingGlyph)[(row * GlyphWidth) + column] == '1';

    /// <summary>Writes text into an image with its top-left corner at (x, y), each font pixel <paramref name="scale"/> image pixels square.</summary>
    public static void Draw(RgbaImage image, string text, int x, int y, Color color, int scale = 1)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(text);
        foreach (var character in text)
        {
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var column = 0; column < GlyphWidth; column++)
                {
                    if (IsInk(character, column, row))
                    {
                        image.FillRect(x + (column * scale), y + (row * scale), scale, scale, color);
                    }
                }
            }

            x += (GlyphWidth + 1) * scale;
        }
    }
}
