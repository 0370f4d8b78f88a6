using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Thornwick.Engine.Physics;

/// <summary>
/// The solid cells of a tile grid as one shape, merged into few rectangles. Cell (0, 0) has its
/// lower-left corner at the entity's origin plus <see cref="Shape.Offset"/>; rows count upwards.
/// </summary>
public sealed class TileShape : Shape
{
    private float _cellSize = 1f;
    private List<TileRect> _rectangles = [];

    /// <summary>Width and height of one cell in the entity's local units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            SetGeometry(ref _cellSize, value);
        }
    }

    /// <summary>The solid blocks in cells; usually made by <see cref="SetCells"/>, and what a copy of the shape carries.</summary>
    public IReadOnlyList<TileRect> Rectangles
    {
        get => _rectangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var rect in value)
            {
                if (rect.Columns <= 0 || rect.Rows <= 0)
                {
                    throw new ArgumentException($"A tile rectangle needs a positive size; {rect} has none.", nameof(value));
                }
            }

            _rectangles = [.. value];
            if (IsRegistered)
            {
                World.Physics.QueueRebuild(this);
            }
        }
    }

    /// <param name="solid">Solid cells by [column, row], row 0 at the bottom.</param>
    public void SetCells(bool[,] solid) => Rectangles = TileRectMerger.Merge(solid);

    /// <summary>The rectangle around every solid cell; a grid has no single outline.</summary>
    public override void GetWorldOutline(List<Vector2> points)
    {
        if (_rectangles.Count == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var rect in _rectangles)
        {
            min = Vector2.Min(min, new Vector2(rect.Column, rect.Row));
            max = Vector2.Max(max, new Vector2(rect.Column + rect.Columns, rect.Row + rect.Rows));
        }

        foreach (var corner in (ReadOnlySpan<Vector2>)[min, new(max.X, min.Y), max, new(min.X, max.Y)])
        {
            var world = Entity.TransformPoint(new Vector3((corner * _cellSize) + Offset, 0));
            points.Add(new Vector2(world.X, world.Y));
        }
    }

    internal override void CreateNativeShapes(ShapePlacement placement, List<AetherShape> into)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var rect in _rectangles)
        {
            var min = (new Vector2(rect.Column, rect.Row) * _cellSize) + Offset;
            var max = (new Vector2(rect.Column + rect.Columns, rect.Row + rect.Rows) * _cellSize) + Offset;
            corners[0] = min;
            corners[1] = new Vector2(max.X, min.Y);
            corners[2] = max;
            corners[3] = new Vector2(min.X, max.Y);
            into.Add(NativeShapes.Polygon(corners, placement));
        }
    }
}
