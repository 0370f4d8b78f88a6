using System.Numerics;
using Thornwick.Engine.Drawing;

namespace uBackground;

/// <summary>
/// Darkens the pits of the ground grid on its entity. Every run of columns whose bottom cell is
/// empty opens onto the abyss under the level: the sprite is laid along it with its pivot on the
/// grid's lower edge, so its part above the pivot fades the pit into the dark before the player
/// jumps, cut at the lower rim so no haze hangs in the air beside the pit. The part below the
/// pivot is laid under the whole grid, hiding the backdrop from a view that follows a fall. Drawn
/// behind the grid, over the backdrop.
/// </summary>
public sealed class UPitShade : WorldDrawable
{
    public Sprite? sprite;

    // Found at the first drawing, once the grid holds its tiles.
    private Pit[]? _pits;

    public UPitShade()
    {
        SortingLayer = "Background";
    }

    protected override void Draw(WorldDrawContext context, int sortingLayer)
    {
        if (sprite is null || Entity.GetComponent<TileLayer>() is not { } ground)
        {
            return;
        }

        _pits ??= FindPits(ground);
        var below = sprite.Pivot.Y * sprite.Size.Y;
        var above = sprite.Size.Y - below;
        var lowest = Entity.Position2D - new Vector2(0, below);
        Lay(context, sortingLayer, lowest, new Vector2(ground.Columns * ground.CellSize.X, below));
        foreach (var pit in _pits)
        {
            Lay(context, sortingLayer, lowest + new Vector2(pit.Left, 0), new Vector2(pit.Right - pit.Left, below + MathF.Min(above, pit.Rim)));
        }
    }

    /// <summary>
    /// The sprite tiled from <paramref name="min"/> over <paramref name="size"/>, a shorter area
    /// keeping the sprite's lower part; only the whole tiles in view are laid, so a level-wide
    /// strip costs what the screen shows.
    /// </summary>
    private void Lay(WorldDrawContext context, int sortingLayer, Vector2 min, Vector2 size)
    {
        var tile = sprite!.Size;
        var left = MathF.Max(min.X, min.X + (MathF.Floor((context.ViewMin.X - min.X) / tile.X) * tile.X));
        var right = MathF.Min(min.X + size.X, context.ViewMax.X);
        if (right <= left)
        {
            return;
        }

        var shown = new Vector2(right - left, size.Y);
        var placement = Matrix3x2.CreateTranslation(new Vector2(left, min.Y) + (sprite.Pivot * shown));
        context.DrawTiled(sprite, placement, shown, tile, Color, sortingLayer, SortingOrder);
    }

    private static Pit[] FindPits(TileLayer ground)
    {
        var pits = new List<Pit>();
        var start = -1;
        for (var column = 0; column <= ground.Columns; column++)
        {
            var open = column < ground.Columns && ground.Rows > 0 && ground.GetTile(column, 0) is null;
            if (open && start < 0)
            {
                start = column;
            }
            else if (!open && start >= 0)
            {
                var rim = MathF.Min(WallHeight(ground, start - 1), WallHeight(ground, column));
                pits.Add(new Pit(start * ground.CellSize.X, column * ground.CellSize.X, rim));
                start = -1;
            }
        }

        return [.. pits];
    }

    /// <summary>How high the ground stands unbroken from the bottom in a column; a column off the grid does not bound a pit.</summary>
    private static float WallHeight(TileLayer ground, int column)
    {
        if (column < 0 || column >= ground.Columns)
        {
            return float.PositiveInfinity;
        }

        var rows = 0;
        while (rows < ground.Rows && ground.GetTile(column, rows) is not null)
        {
            rows++;
        }

        return rows * ground.CellSize.Y;
    }

    /// <summary>A pit's left and right edges and the height of its lower rim, in the grid's units.</summary>
    private readonly record struct Pit(float Left, float Right, float Rim);
}
