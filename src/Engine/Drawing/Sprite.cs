using System.Numerics;

namespace Thornwick.Engine.Drawing;

/// <summary>A region of a texture with a pivot, drawn at a fixed number of pixels per world unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 32f;

    public Sprite(Texture texture, PixelRect region, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        if (region.Width <= 0 || region.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(region), region, "A sprite needs a region of positive size.");
        }

        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public Texture Texture { get; }

    public PixelRect Region { get; }

    /// <summary>Where the sprite is held, as a fraction of its size from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>"sheet#frame" for sprites from an atlas.</summary>
    public string Name { get; }

    /// <summary>The sprite's own size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name.Length > 0 ? Name : $"{Texture} {Region}";
}
