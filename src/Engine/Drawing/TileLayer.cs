using System.Numerics;
using Thornwick.Engine.Content;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// A grid of tiles drawn from its entity's position: cell (0, 0) is the bottom-left one and each
/// cell is <see cref="CellSize"/> world units. Only the cells in view are drawn, so a long level
/// costs what the screen shows. The grid is axis-aligned; the entity's rotation is not applied.
/// </summary>
public sealed class TileLayer : WorldDrawable
{
    private Sprite?[] _cells = [];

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
    }

    public Sprite? GetTile(int column, int row) => _cells[Index(column, row)];

    /// <summary>Sets one cell; null leaves it empty.</summary>
    public void SetTile(int column, int row, Sprite? tile) => _cells[Index(column, row)] = tile;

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
        for (var row = minRow; row <= maxRow; row++)
        {
            for (var column = minColumn; column <= maxColumn; column++)
            {
                if (_cells[(row * Columns) + column] is not { } tile)
                {
                    continue;
                }

                var min = new Vector2(column, row) * cell;
                context.DrawRegion(tile.Texture.Id, tile.Region, min, min + cell, placement, Color, sortingLayer, SortingOrder);
            }
        }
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
