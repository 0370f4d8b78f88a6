namespace Thornwick.Engine.Drawing;

public enum SpriteDrawMode
{
    /// <summary>The sprite once, stretched to the view's size.</summary>
    Simple,

    /// <summary>The sprite repeated at its own size to fill the view's size; edge tiles are cut.</summary>
    Tiled,
}
