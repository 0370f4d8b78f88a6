/*
 * Paints a title as a picture, letter by letter, from small character masks. Draw sizes the canvas
 * from the mask widths, then walks the title and has Block paint a square of pixels for each
 * filled mask cell, reading neighbouring cells to find the edges. The lettering stays on its own
 * canvas until it is outlined, because the drop shadow is made from a copy of it. The layers are
 * then stacked back to front: Bramble, shadow, letters.
 */
using Thornwick.ContentGen.Drawing;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The title "Thornwick": chunky hand-set letters in gilded metal with a bramble winding
/// under them, drawn from a letter mask at six screen pixels per mask pixel.
/// </summary>
public static class LogoArt
{
    private const int Cell = 6;
    private const int Rows = 9;

    // Ascenders use all nine rows; the small letters sit on rows 3 to 8.
    private static readonly Dictionary<char, string[]> _letters = new()
    {
        ['T'] = ["#######", "#######", "..###..", "..###..", "..###..", "..###..", "..###..", "..###..", "..###.."],
        ['h'] = ["##.....", "##.....", "##.....", "##.###.", "###..##", "##...##", "##...##", "##...##", "##...##"],
        ['o'] = ["......", "......", "......", ".####.", "##..##", "##..##", "##..##", "##..##", ".####."],
        ['r'] = ["......", "......", "......", "##.###", "###..#", "##....", "##....", "##....", "##...."],
        ['n'] = [".......", ".......", ".......", "##.###.", "###..##", "##...##", "##...##", "##...##", "##...##"],
        ['w'] = [".......", ".......", ".......", "##...##", "##...##", "##.#.##", "##.#.##", "#######", ".##.##."],
        ['i'] = ["..", "##", "..", "##", "##", "##", "##", "##", "##"],
        ['c'] = ["......", "......", "......", ".#####", "##...#", "##....", "##....", "##...#", ".#####"],
        ['k'] = ["##....", "##....", "##....", "##..##", "##.##.", "####..", "##.##.", "##..##", "##..##"],
    };

    /// <summary>
    /// Only characters with a mask in _letters can be drawn: the lookup throws for others, and case
    /// matters, so 'T' works where 't' does not.
    /// </summary>
    public static PixelCanvas Draw(string title)
    {
        // Each letter takes its width plus one blank column, and the last gap is dropped.
        // "Thornwick" gives 54 + 9 - 1 = 62 columns, so the canvas is 62 * 6 + 20 = 392 wide.
        var columns = title.Sum(c => _letters[c][0].Length + 1) - 1;
        var margin = 10;
        var width = (columns * Cell) + (margin * 2);
        // The extra 14 pixels hold the bramble, whose baseline lies 6 below the letters.
        var height = (Rows * Cell) + (margin * 2) + 14;
        var letters = new PixelCanvas(width, height);
        var x = margin;
        foreach (var character in title)
        {
            var glyph = _letters[character];
            for (var row = 0; row < Rows; row++)
            {
                for (var column = 0; column < glyph[row].Length; column++)
                {
                    if (glyph[row][column] == '#')
                    {
                        Block(letters, glyph, row, column, x + (column * Cell), margin + (row * Cell));
                    }
                }
            }

            x += (glyph[0].Length + 1) * Cell;
        }

        // The order sets the rim: red goes next to the gold, and ink then goes around the red.
        letters.Outline(Palette.Red[0]);
        letters.Outline(Palette.Ink);

        var logo = new PixelCanvas(width, height);
        Bramble(logo, margin, width - margin, margin + (Rows * Cell) + 6);
        // A drop shadow down and to the right, away from the light.
        var shadow = new PixelCanvas(width, height);
        shadow.Blit(letters, 3, 4);
        shadow.Tint(_ => Palette.Purple[0]);
        logo.Blit(shadow, 0, 0);
        logo.Blit(letters, 0, 0);
        return logo;
    }

    /// <summary>One mask pixel as a gilded block: a gradient top to bottom, lit top edges, shaded right edges.</summary>
    private static void Block(PixelCanvas canvas, string[] glyph, int row, int column, int x, int y)
    {
        // Cells outside the mask count as empty, so the outermost blocks of a letter get edge
        // colours too.
        bool Filled(int r, int c) => r >= 0 && r < Rows && c >= 0 && c < glyph[r].Length && glyph[r][c] == '#';
        for (var py = 0; py < Cell; py++)
        {
            for (var px = 0; px < Cell; px++)
            {
                // Depth runs over the whole letter, not one block, so the gradient passes through
                // stacked blocks unbroken. Row 3 starts at 18 / 54 = 0.33, which gives a
                // brightness of about 0.77.
                var depth = ((row * Cell) + py) / (float)(Rows * Cell);
                var color = Light.Pick(Palette.Gold, 1.05f - (depth * 0.85f), x + px, y + py, 0.9f);
                // The first match wins at corners: top light beats right shade, which beats bottom
                // shade. Edges shared with a filled cell keep the gradient, so no grid shows
                // inside a stroke.
                if (py == 0 && !Filled(row - 1, column))
                {
                    color = Palette.White;
                }
                else if (px == Cell - 1 && !Filled(row, column + 1))
                {
                    color = Palette.Gold[1];
                }
                else if (py == Cell - 1 && !Filled(row + 1, column))
                {
                    color = Palette.Gold[0];
                }

                canvas[x + px, y + py] = color;
            }
        }
    }

    /// <summary>A thorny vine with leaves, weaving along under the letters.</summary>
    private static void Bramble(PixelCanvas canvas, int left, int right, int baseline)
    {
        var vine = new PixelCanvas(canvas.Width, canvas.Height);
        for (var x = left - 4; x < right + 4; x++)
        {
            var y = baseline + (MathF.Sin(x * 0.09f) * 3f);
            vine.FillRect(x, (int)y, 1, 3, Palette.Grass[1]);
            vine[x, (int)y] = Palette.Grass[3];
            // A thorn grows every 13 columns and alternates sides: up at multiples of 26, down at
            // the ones between.
            if (x % 13 == 0)
            {
                var up = x % 26 == 0;
                vine.FillPolygon([(x - 1.5f, y + 1), (x + 2f, up ? y - 4 : y + 6), (x + 1.5f, y + 1)], Palette.Dusk[1]);
            }

            if (x % 29 == 7)
            {
                vine.ShadeEllipse(x + 2, y - 2, 3.5f, 2f, Palette.Grass, 0.1f);
            }
        }

        vine.Outline(Palette.Ink);
        canvas.Blit(vine, 0, 0);
    }
}
