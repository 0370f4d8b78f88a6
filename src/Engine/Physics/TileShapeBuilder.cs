using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Physics;

/// <summary>Makes the ground of content files solid: each tile grid's solid cells become one merged shape on its entity.</summary>
internal sealed class TileShapeBuilder : ITileGridConsumer
{
    public void Consume(Entity entity, TileGrid grid)
    {
        var solid = new bool[grid.Width, grid.Height];
        for (var x = 0; x < grid.Width; x++)
        {
            for (var y = 0; y < grid.Height; y++)
            {
                solid[x, y] = grid.IsSolid(x, y);
            }
        }

        var shape = entity.GetComponent<TileShape>() ?? entity.AddComponent<TileShape>();
        shape.CellSize = grid.CellSize;
        shape.SetCells(solid);
    }
}
