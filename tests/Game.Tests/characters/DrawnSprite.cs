using Thornwick.Engine.Drawing;
using Thornwick.Engine.Imaging;

namespace Thornwick.Game.Tests.characters;

/// <summary>Where a sprite's painted pixels fall, read from its image rather than from its frame's bounds.</summary>
internal static class DrawnSprite
{
    private const float Opaque = 0.5f;

    /// <summary>The world span of the lowest painted row of what the view shows now: the bottom, and the left and right ends.</summary>
    public static (float Bottom, float Left, float Right) LowestRow(SpriteView view)
    {
        var sprite = view.Sprite!;
        var image = PngFile.Read(sprite.Texture.Path);
        var region = sprite.Region;
        var (x0, y0, width, height) = ((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
        for (var row = height - 1; row >= 0; row--)
        {
            var columns = Enumerable.Range(0, width).Where(column => image[x0 + column, y0 + row].A >= Opaque).ToList();
            if (columns.Count > 0)
            {
                var scale = view.Entity.WorldScale;
                var origin = -sprite.Pivot * view.Size;
                var position = view.Entity.Position2D;
                var bottom = position.Y + (scale.Y * (origin.Y + ((height - 1 - row) / sprite.PixelsPerUnit)));
                var a = position.X + (scale.X * (origin.X + (columns[0] / sprite.PixelsPerUnit)));
                var b = position.X + (scale.X * (origin.X + ((columns[^1] + 1) / sprite.PixelsPerUnit)));
                return (bottom, MathF.Min(a, b), MathF.Max(a, b));
            }
        }

        throw new InvalidOperationException($"{sprite} paints nothing");
    }

    /// <summary>How far below a tile's top its first row painted nearly edge to edge lies, in world units.</summary>
    public static float SolidTopDepth(Sprite tile)
    {
        var image = PngFile.Read(tile.Texture.Path);
        var region = tile.Region;
        for (var row = 0; row < (int)region.Height; row++)
        {
            var painted = Enumerable.Range(0, (int)region.Width).Count(column => image[(int)region.X + column, (int)region.Y + row].A >= Opaque);
            if (painted >= 0.9f * region.Width)
            {
                return row / tile.PixelsPerUnit;
            }
        }

        throw new InvalidOperationException($"{tile} has no solid row");
    }
}
