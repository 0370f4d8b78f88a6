namespace Thornwick.Engine.Content;

/// <summary>
/// A rectangle of tiles read from rows of characters and a legend. Cell (0, 0) is the bottom-left
/// one and y grows upwards, as in the world; the file writes the top row first. Cell (x, y) covers
/// the local rectangle from (x, y) × <see cref="CellSize"/> to one cell further, relative to the
/// entity that holds the grid. Immutable once read, so copies of a template share it.
/// </summary>
public sealed class TileGrid
{
    /// <summary>
    /// The most cells one grid read from content may have: far more than any level needs, and a
    /// bound on what a runaway file can cost, since each cell takes memory in physics and drawing.
    /// </summary>
    public const int MaxCells = 1 << 20;

    private readonly TileKind?[] _cells;

    public TileGrid(int width, int height, float cellSize, IReadOnlyDictionary<char, TileKind> legend, TileKind?[] cells)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        if (cells.Length != width * height)
        {
            throw new ArgumentException($"{width} × {height} cells were expected, {cells.Length} were given.", nameof(cells));
        }

        Width = width;
        Height = height;
        CellSize = cellSize;
        Legend = legend;
        _cells = cells;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The side of one cell in world units.</summary>
    public float CellSize { get; }

    public IReadOnlyDictionary<char, TileKind> Legend { get; }

    /// <summary>The tile at a cell, or null for an empty cell or one outside the grid.</summary>
    public TileKind? this[int x, int y] => IsInside(x, y) ? _cells[(y * Width) + x] : null;

    public bool IsInside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public bool IsSolid(int x, int y) => this[x, y]?.Solid == true;

    /// <summary>
    /// Reads rows written top row first. ' ' and '.' are empty cells; every other character must be
    /// in the legend, and every row as long as the first.
    /// </summary>
    /// <exception cref="FormatException">A row is ragged or holds a character the legend lacks.</exception>
    public static TileGrid FromRows(IReadOnlyList<string> rows, IReadOnlyDictionary<char, TileKind> legend, float cellSize = 1f)
    {
        var height = rows.Count;
        var width = height == 0 ? 0 : rows[0].Length;
        var cells = new TileKind?[width * height];
        for (var row = 0; row < height; row++)
        {
            var text = rows[row];
            if (text.Length != width)
            {
                throw new FormatException($"row {row + 1} has {text.Length} characters where the first row has {width}");
            }

            var y = height - 1 - row;
            for (var x = 0; x < width; x++)
            {
                var symbol = text[x];
                if (symbol is ' ' or '.')
                {
                    continue;
                }

                if (!legend.TryGetValue(symbol, out var kind))
                {
                    throw new FormatException($"row {row + 1}, column {x + 1}: '{symbol}' is not in the legend");
                }

                cells[(y * width) + x] = kind;
            }
        }

        return new TileGrid(width, height, cellSize, legend, cells);
    }
}
