namespace Thornwick.Engine;

/// <summary>Draws the world and then the UI, on whatever backend is plugged in.</summary>
public interface IFrameDrawer
{
    void Draw();
}
