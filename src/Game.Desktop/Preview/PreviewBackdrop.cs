using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using uBackground;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>
/// The level's background layers laid behind the whole level: in play they ride on the camera
/// and scroll with parallax, which a still picture of the whole level cannot show, so here each
/// layer is repeated along the level at the level's height, far layers first.
/// </summary>
internal sealed class PreviewBackdrop(World world, Vector2 min, Vector2 max) : IWorldDrawable
{
    public void Draw(WorldDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var height = max.Y - min.Y;
        foreach (var scroller in world.FindAll<UBackgroundScroller>())
        {
            var layer = context.Layers.IndexOf(scroller.sortingLayer);
            for (var i = 0; i < scroller.backgroundList.Length; i++)
            {
                if (scroller.backgroundList[i].sprite is { } sprite)
                {
                    DrawLayer(context, sprite, height, layer, scroller.sortingOrder + i);
                }
            }
        }
    }

    private void DrawLayer(WorldDrawContext context, Sprite sprite, float height, int layer, int order)
    {
        var size = new Vector2(height * sprite.Size.X / sprite.Size.Y, height);
        for (var x = min.X; x < max.X; x += size.X)
        {
            var pivotPoint = new Vector2(x, min.Y) + (sprite.Pivot * size);
            context.DrawSprite(sprite, pivotPoint, 0f, size, Color.White, layer, order);
        }
    }
}
