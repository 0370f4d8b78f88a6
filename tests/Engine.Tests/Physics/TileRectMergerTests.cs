/*
 * Checks that TileRectMerger.Merge turns a grid of solid cells into few rectangles without gaps or
 * overlaps. The grid is indexed by column, then row, with row 0 at the bottom, and Cells converts
 * a picture drawn top first into that form.
 */
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

public sealed class TileRectMergerTests
{
    [Fact]
    public void Solid_cells_merge_into_few_rectangles_covering_each_cell_once()
    {
        // Rows from the bottom: a floor, a step on its left and a floating ledge.
        string[] picture =
        [
            "..##....",
            "........",
            "##......",
            "########",
        ];
        var cells = Cells(picture);

        var rects = TileRectMerger.Merge(cells);

        // The list is compared in order, from the bottom row up, so a change in the merger's
        // output order fails here too.
        Assert.Equal([new TileRect(0, 0, 8, 1), new TileRect(0, 1, 2, 1), new TileRect(2, 3, 2, 1)], rects);
        var covered = new int[8, 4];
        foreach (var r in rects)
        {
            for (var x = r.Column; x < r.Column + r.Columns; x++)
            {
                for (var y = r.Row; y < r.Row + r.Rows; y++)
                {
                    covered[x, y]++;
                }
            }
        }

        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 4; y++)
            {
                // A gap would leave 0 on a solid cell and an overlap would give 2.
                Assert.Equal(cells[x, y] ? 1 : 0, covered[x, y]);
            }
        }
    }

    [Fact]
    public void A_solid_block_becomes_one_rectangle()
    {
        var cells = new bool[300, 40];
        for (var x = 0; x < 300; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                cells[x, y] = true;
            }
        }

        // Only the lowest 3 of 40 rows are solid, so merging must work across and upwards, then
        // stop.
        Assert.Equal([new TileRect(0, 0, 300, 3)], TileRectMerger.Merge(cells));
    }

    private static bool[,] Cells(string[] picture)
    {
        var height = picture.Length;
        var cells = new bool[picture[0].Length, height];
        for (var row = 0; row < height; row++)
        {
            // With four lines, row 0 reads picture[3], the last one drawn.
            var line = picture[height - 1 - row];
            for (var x = 0; x < line.Length; x++)
            {
                cells[x, row] = line[x] == '#';
            }
        }

        return cells;
    }
}
