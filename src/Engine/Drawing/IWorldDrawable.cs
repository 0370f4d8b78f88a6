namespace Thornwick.Engine.Drawing;

/// <summary>Something that puts quads into the world each frame: sprite views, tile layers, particles.</summary>
public interface IWorldDrawable
{
    void Draw(WorldDrawContext context);
}
