/*
 * Draws short labels onto a PixelCanvas from glyphs held as text, starting each character four
 * columns after the last. Pixels are set outright, without blending, and those past the canvas
 * edge are dropped by the canvas.
 */
namespace Thornwick.ContentGen.Drawing;

/// <summary>A 3 × 5 capital font for labels on the generator's own previews and small UI marks.</summary>
public static class TinyFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    /// <summary>
    /// Each glyph has fifteen marks, three to a row from the top: 'T' reads 111, 010, 010, 010,
    /// 010. Draw does not check the length, so a new glyph must keep to 15.
    /// </summary>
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
        [' '] = "000000000000000",
    };

    /// <summary>
    /// Counts three columns and a gap for each character, less the last gap: three characters give
    /// 11, and empty text gives 0 instead of -1.
    /// </summary>
    public static int Measure(string text) => Math.Max(0, (text.Length * (GlyphWidth + 1)) - 1);

    /// <summary>Draws text with its top-left corner at (x, y); unknown characters show as a box.</summary>
    public static void Draw(PixelCanvas canvas, string text, int x, int y, Rgba color)
    {
        foreach (var character in text.ToUpperInvariant())
        {
            var bits = _glyphs.GetValueOrDefault(character, "111101101101111");
            for (var i = 0; i < bits.Length; i++)
            {
                if (bits[i] == '1')
                {
                    // The remainder gives the column and the quotient the row, so i = 7 is column
                    // 1 of row 2, both counted from zero.
                    canvas[x + (i % GlyphWidth), y + (i / GlyphWidth)] = color;
                }
            }

            x += GlyphWidth + 1;
        }
    }
}
