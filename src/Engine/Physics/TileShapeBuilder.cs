using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Physics;

/// <summary>Makes ground of the solid cells of every tile grid a content file puts on an entity.</summary>
internal sealed class TileShapeBuilder : ITileGridConsumer
{
    public void Consume(Entity entity, TileGrid grid)
    {
        var solid = new bool[grid.Width, grid.Height];
        var any = false;
        for (var x = 0; x < grid.Width; x++)
        {
            for (var y = 0; y < grid.Height; y++)
            {
                solid[x, y] = grid.IsSolid(x, y);
                any |= solid[x, y];
            }
        }

        if (!any)
        {
            return;
        }

        var shape = entity.GetComponent<TileShape>() ?? entity.AddComponent<TileShape>();
        shape.CellSize = grid.CellSize;
        shape.SetCells(solid);
    }
}
