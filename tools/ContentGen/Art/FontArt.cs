using Thornwick.ContentGen.Drawing;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The pixel font every text of the game is drawn in: one frame per character, named "u" and its
/// code point in hex, all as tall as a line and as wide as the glyph plus one column of spacing.
/// Glyphs are drawn in white, so a text's colour tints them.
/// </summary>
public static class FontArt
{
    public const int LineHeight = 12;

    // Rows above the capitals hold their accents, rows below the baseline the descenders.
    private const int CapitalTop = 3;
    private const int BelowBaseline = CapitalTop + 7;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("font");
        foreach (var (character, rows) in FontGlyphs.Base)
        {
            sheet.Add(Frame(character, rows, mark: null));
        }

        foreach (var (letter, basis, mark) in FontAccents.Letters)
        {
            sheet.Add(Frame(letter, FontGlyphs.Base[basis], mark));
        }

        return sheet;
    }

    public static string FrameName(char character) => $"u{(int)character:x4}";

    private static SpriteFrame Frame(char character, string[] rows, string[]? mark)
    {
        var width = rows.Max(row => row.Length);
        var canvas = new PixelCanvas(width + 1, LineHeight);
        Stamp(canvas, rows, 0, CapitalTop);
        if (mark is not null)
        {
            var x = (width - mark[0].Length) / 2;
            Stamp(canvas, mark, x, MarkTop(rows, mark));
        }

        return new SpriteFrame(FrameName(character), canvas, 0f, 0f);
    }

    // A cedilla hangs below the baseline; other marks sit over the letter's top with a row between,
    // except the ring, which rests on it.
    private static int MarkTop(string[] rows, string[] mark)
    {
        if (mark == FontAccents.Cedilla)
        {
            return BelowBaseline;
        }

        var inkTop = CapitalTop + Array.FindIndex(rows, row => row.Contains('#'));
        var gap = mark == FontAccents.Ring ? 0 : 1;
        return inkTop - gap - mark.Length;
    }

    private static void Stamp(PixelCanvas canvas, string[] rows, int left, int top)
    {
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] == '#')
                {
                    canvas[left + x, top + y] = Palette.White;
                }
            }
        }
    }
}
