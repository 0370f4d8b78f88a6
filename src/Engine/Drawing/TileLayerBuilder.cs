using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Drawing;

/// <summary>Draws the tile grids of content files: each becomes a tile layer on its entity.</summary>
internal sealed class TileLayerBuilder(SpriteCatalog sprites) : ITileGridConsumer
{
    public void Consume(Entity entity, TileGrid grid)
    {
        var layer = entity.GetComponent<TileLayer>() ?? entity.AddComponent<TileLayer>();
        layer.Fill(grid, sprites.Resolve);
    }
}
