using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Content;

/// <summary>
/// Gets every tile grid a content file puts on an entity ("tiles"): physics adds merged solid
/// shapes, drawing adds a tile layer. It runs while the file is read, before any callback of the
/// new entities, so it should add components rather than touch running systems; throwing stops
/// the load with the file and entity named.
/// </summary>
public interface ITileGridConsumer
{
    void Consume(Entity entity, TileGrid grid);
}
