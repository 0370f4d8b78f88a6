using System.Numerics;
using Thornwick.Engine.Drawing;

namespace Thornwick.Engine.Imaging;

/// <summary>
/// Draws textured screen quads into an image the way a pixel-art renderer does: each target pixel
/// whose centre lies inside the quad takes the nearest texel, tinted, blended by its alpha.
/// </summary>
public static class QuadRasterizer
{
    public static void Draw(RgbaImage target, RgbaImage texture, in ScreenQuad quad)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(texture);

        // A quad is a parallelogram: the bottom-left corner plus u times the bottom edge plus v
        // times the left edge, with u and v from 0 to 1 over the source region.
        var origin = quad.BottomLeft;
        var across = quad.BottomRight - quad.BottomLeft;
        var up = quad.TopLeft - quad.BottomLeft;
        var determinant = (across.X * up.Y) - (across.Y * up.X);
        if (MathF.Abs(determinant) < 1e-6f)
        {
            return;
        }

        var min = Vector2.Min(Vector2.Min(quad.BottomLeft, quad.BottomRight), Vector2.Min(quad.TopRight, quad.TopLeft));
        var max = Vector2.Max(Vector2.Max(quad.BottomLeft, quad.BottomRight), Vector2.Max(quad.TopRight, quad.TopLeft));
        var left = Math.Max(0, (int)MathF.Floor(min.X));
        var top = Math.Max(0, (int)MathF.Floor(min.Y));
        var right = Math.Min(target.Width, (int)MathF.Ceiling(max.X));
        var bottom = Math.Min(target.Height, (int)MathF.Ceiling(max.Y));
        var source = quad.Source;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - origin;
                var u = ((d.X * up.Y) - (d.Y * up.X)) / determinant;
                var v = ((across.X * d.Y) - (across.Y * d.X)) / determinant;
                if (u < 0f || u >= 1f || v < 0f || v >= 1f)
                {
                    continue;
                }

                // Image rows run downward, so the quad's bottom edge reads the region's last row.
                var tx = Math.Clamp((int)(source.X + (u * source.Width)), (int)source.X, (int)MathF.Ceiling(source.Right) - 1);
                var ty = Math.Clamp((int)(source.Bottom - (v * source.Height)), (int)source.Y, (int)MathF.Ceiling(source.Bottom) - 1);
                var texel = texture[tx, ty];
                if (texel.A > 0f)
                {
                    target.Blend(x, y, texel * quad.Color);
                }
            }
        }
    }
}
