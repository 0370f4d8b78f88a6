namespace Thornwick.Engine.Drawing;

/// <summary>Executes a frame's draw list: the world, then the UI, into the virtual screen.</summary>
public interface IDrawBackend
{
    void Render(DrawList list);
}
