using System.Numerics;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// One textured quad in virtual-screen pixels (x right, y down). Corners go bottom-left,
/// bottom-right, top-right, top-left of the source region as it appears unmirrored, so a
/// mirrored or rotated sprite is simply a quad whose corners moved.
/// </summary>
public record struct ScreenQuad
{
    public int TextureId { get; set; }
    public Vector2 BottomLeft { get; set; }
    public Vector2 BottomRight { get; set; }
    public Vector2 TopRight { get; set; }
    public Vector2 TopLeft { get; set; }

    /// <summary>The pixels of the texture drawn, in the texture's own pixels (y down).</summary>
    public PixelRect Source { get; set; }

    public Color Color { get; set; }
}
