using System.Numerics;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// Shows a sprite at its entity's placement: rotated with it, mirrored by a negative scale, and
/// drawn once or tiled over <see cref="Size"/>.
/// </summary>
public sealed class SpriteView : WorldDrawable
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// The drawn size in world units before the entity's scale; the sprite's own size until set,
    /// so animations that change frames keep each frame's size.
    /// </summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>The size each tile is stretched to in tiled drawing; the sprite's own size when null.</summary>
    public Vector2? TileSize { get; set; }

    /// <summary>Goes back to following the sprite's own size.</summary>
    public void ResetSize() => _size = null;

    protected override void Draw(WorldDrawContext context, int sortingLayer)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var scale = Entity.WorldScale;
        var placement = WorldDrawContext.Placement(Entity.Position2D, Entity.Rotation, new Vector2(scale.X, scale.Y));
        if (DrawMode == SpriteDrawMode.Tiled)
        {
            context.DrawTiled(sprite, placement, Size, TileSize ?? sprite.Size, Color, sortingLayer, SortingOrder);
        }
        else
        {
            context.DrawSprite(sprite, placement, Size, Color, sortingLayer, SortingOrder);
        }
    }
}
