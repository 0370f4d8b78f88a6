using System.Numerics;
using Thornwick.Engine.Content;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// A grid of tiles drawn from its entity's position: cell (0, 0) is the bottom-left one and each
/// cell is <see cref="CellSize"/> world units. Only the filled cells in view are visited, so a long
/// level costs what the screen shows of it. The grid is axis-aligned; the entity's rotation is not applied.
/// </summary>
public sealed class TileLayer : WorldDrawable
{
    private Sprite?[] _cells = [];

    // The filled columns of every row, row after row, and where each row's begin: drawing walks
    // only these, so the empty sky and caves of a level cost nothing. Rebuilt after a change.
    private int[] _filledColumns = [];
    private int[] _rowStarts = [0];
    private bool _isIndexStale;

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    public Vector2 CellSize { get; set; } = Vector2.One;

    /// <summary>Makes an empty grid of the given size, dropping every tile.</summary>
    public void Resize(int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(columns);
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        _cells = new Sprite?[columns * rows];
        Columns = columns;
        Rows = rows;
        _isIndexStale = true;
    }

    public Sprite? GetTile(int column, int row) => _cells[Index(column, row)];

    /// <summary>Sets one cell; null leaves it empty.</summary>
    public void SetTile(int column, int row, Sprite? tile)
    {
        _cells[Index(column, row)] = tile;
        _isIndexStale = true;
    }

    /// <summary>Takes the cells of a grid read from content, each kind drawn with its sprite.</summary>
    /// <param name="grid">The cells; kinds without a sprite stay empty (invisible ground).</param>
    /// <param name="sprites">Finds a kind's sprite by its reference.</param>
    public void Fill(TileGrid grid, Func<string, Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(sprites);
        Resize(grid.Width, grid.Height);
        CellSize = new Vector2(grid.CellSize);
        var byKind = new Dictionary<TileKind, Sprite>();
        for (var y = 0; y < grid.Height; y++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (grid[x, y] is not { Sprite: { } reference } kind)
                {
                    continue;
                }

                if (!byKind.TryGetValue(kind, out var sprite))
                {
                    sprite = sprites(reference);
                    byKind.Add(kind, sprite);
                }

                SetTile(x, y, sprite);
            }
        }

        // While the level loads: a layer first seen in play must not index itself then.
        IndexFilledCells();
    }

    protected override void Draw(WorldDrawContext context, int sortingLayer)
    {
        if (_cells.Length == 0)
        {
            return;
        }

        var origin = Entity.Position2D;
        var scale = Entity.WorldScale;
        var cell = CellSize * new Vector2(scale.X, scale.Y);
        if (cell.X <= 0 || cell.Y <= 0)
        {
            return;
        }

        var first = (context.ViewMin - origin) / cell;
        var last = (context.ViewMax - origin) / cell;
        var minColumn = Math.Max(0, (int)MathF.Floor(first.X));
        var minRow = Math.Max(0, (int)MathF.Floor(first.Y));
        var maxColumn = Math.Min(Columns - 1, (int)MathF.Floor(last.X));
        var maxRow = Math.Min(Rows - 1, (int)MathF.Floor(last.Y));
        var placement = Matrix3x2.CreateTranslation(origin);
        if (_isIndexStale)
        {
            IndexFilledCells();
        }

        for (var row = minRow; row <= maxRow; row++)
        {
            var end = _rowStarts[row + 1];
            for (var i = FirstFilledAtOrAfter(row, minColumn); i < end && _filledColumns[i] <= maxColumn; i++)
            {
                var column = _filledColumns[i];
                var tile = _cells[(row * Columns) + column]!;
                var min = new Vector2(column, row) * cell;
                context.DrawRegion(tile.Texture.Id, tile.Region, min, min + cell, placement, Color, sortingLayer, SortingOrder);
            }
        }
    }

    private void IndexFilledCells()
    {
        var filled = 0;
        foreach (var cell in _cells)
        {
            filled += cell is null ? 0 : 1;
        }

        if (_filledColumns.Length < filled)
        {
            _filledColumns = new int[filled];
        }

        if (_rowStarts.Length != Rows + 1)
        {
            _rowStarts = new int[Rows + 1];
        }

        var next = 0;
        for (var row = 0; row < Rows; row++)
        {
            _rowStarts[row] = next;
            for (var column = 0; column < Columns; column++)
            {
                if (_cells[(row * Columns) + column] is not null)
                {
                    _filledColumns[next++] = column;
                }
            }
        }

        _rowStarts[Rows] = next;
        _isIndexStale = false;
    }

    /// <summary>The index in the filled columns of the row's first one at or right of <paramref name="column"/>.</summary>
    private int FirstFilledAtOrAfter(int row, int column)
    {
        var start = _rowStarts[row];
        var found = Array.BinarySearch(_filledColumns, start, _rowStarts[row + 1] - start, column);
        return found >= 0 ? found : ~found;
    }

    private int Index(int column, int row)
    {
        if ((uint)column >= (uint)Columns || (uint)row >= (uint)Rows)
        {
            throw new ArgumentOutOfRangeException(nameof(column), $"Cell ({column}, {row}) is outside the {Columns} × {Rows} grid.");
        }

        return (row * Columns) + column;
    }
}
