using Thornwick.Engine.Drawing;

namespace Thornwick.Engine;

/// <summary>The world's drawing: sprites, tile layers and cameras in, a draw list out each frame.</summary>
public sealed partial class World
{
    private SceneDrawer? _drawing;

    public SceneDrawer Drawing => _drawing ??= new SceneDrawer(this);
}
