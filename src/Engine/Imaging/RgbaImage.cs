namespace Thornwick.Engine.Imaging;

/// <summary>
/// An image in memory: rows from the top, four straight-alpha bytes a pixel. Writes outside the
/// image are dropped, so marks and sprites may overhang an edge.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    /// <summary>An image over pixels of the caller's: width × height × 4 bytes, kept rather than copied.</summary>
    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} × {height} image needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The pixel's colour; transparent outside the image.</summary>
    public Color this[int x, int y]
    {
        get
        {
            if (!Contains(x, y))
            {
                return Color.Transparent;
            }

            var i = ((y * Width) + x) * 4;
            return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
        }
    }

    /// <summary>Lays a colour over the pixel by its alpha.</summary>
    public void Blend(int x, int y, Color color)
    {
        if (!Contains(x, y) || color.A <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var a = Math.Min(color.A, 1f);
        var under = Pixels[i + 3] / 255f * (1f - a);
        var outAlpha = a + under;
        Pixels[i] = Mix(color.R, Pixels[i], a, under, outAlpha);
        Pixels[i + 1] = Mix(color.G, Pixels[i + 1], a, under, outAlpha);
        Pixels[i + 2] = Mix(color.B, Pixels[i + 2], a, under, outAlpha);
        Pixels[i + 3] = ToByte(outAlpha);
    }

    /// <summary>Blends a colour over a rectangle of pixels, (x, y) its top-left corner.</summary>
    public void FillRect(int x, int y, int width, int height, Color color)
    {
        var left = Math.Max(0, x);
        var top = Math.Max(0, y);
        var right = Math.Min(Width, x + width);
        var bottom = Math.Min(Height, y + height);
        for (var py = top; py < bottom; py++)
        {
            for (var px = left; px < right; px++)
            {
                Blend(px, py, color);
            }
        }
    }

    private static byte Mix(float top, byte bottom, float topAlpha, float bottomAlpha, float outAlpha) =>
        outAlpha <= 0f ? (byte)0 : ToByte(((top * topAlpha) + (bottom / 255f * bottomAlpha)) / outAlpha);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
