namespace Thornwick.Engine.Physics;

/// <summary>
/// Covers the solid cells of a tile grid with few rectangles, so the simulation carries a handful
/// of boxes instead of one per tile and nothing snags on the seams between tiles.
/// </summary>
public static class TileRectMerger
{
    /// <param name="solid">Solid cells by [column, row], row 0 at the bottom.</param>
    public static List<TileRect> Merge(bool[,] solid)
    {
        ArgumentNullException.ThrowIfNull(solid);
        var columns = solid.GetLength(0);
        var rows = solid.GetLength(1);
        var covered = new bool[columns, rows];
        var result = new List<TileRect>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (!solid[column, row] || covered[column, row])
                {
                    continue;
                }

                var width = 1;
                while (column + width < columns && IsOpen(solid, covered, column + width, row))
                {
                    width++;
                }

                var height = 1;
                while (row + height < rows && RowIsOpen(solid, covered, column, width, row + height))
                {
                    height++;
                }

                for (var y = row; y < row + height; y++)
                {
                    for (var x = column; x < column + width; x++)
                    {
                        covered[x, y] = true;
                    }
                }

                result.Add(new TileRect(column, row, width, height));
            }
        }

        return result;
    }

    private static bool IsOpen(bool[,] solid, bool[,] covered, int column, int row) => solid[column, row] && !covered[column, row];

    private static bool RowIsOpen(bool[,] solid, bool[,] covered, int column, int width, int row)
    {
        for (var x = column; x < column + width; x++)
        {
            if (!IsOpen(solid, covered, x, row))
            {
                return false;
            }
        }

        return true;
    }
}
