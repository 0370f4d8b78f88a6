namespace Thornwick.ContentGen.Drawing;

/// <summary>
/// The one light of the game's art: from the upper left, a little in front. Canvas y grows
/// downwards, so "up" is negative y here.
/// </summary>
public static class Light
{
    private static readonly float[] _bayer =
    [
        0, 8, 2, 10,
        12, 4, 14, 6,
        3, 11, 1, 9,
        15, 7, 13, 5,
    ];

    public const float X = -0.48f;
    public const float Y = -0.62f;
    public const float Z = 0.62f;

    /// <summary>Brightness 0..1 of a surface with the unit normal (nx, ny, nz).</summary>
    public static float Brightness(float nx, float ny, float nz)
    {
        var dot = (nx * X) + (ny * Y) + (nz * Z);
        return Math.Clamp((dot + 0.3f) / 1.25f, 0f, 1f);
    }

    /// <summary>
    /// Picks a ramp step with a narrow band of ordered dithering at each boundary, the
    /// classic way to soften steps without adding colours.
    /// </summary>
    public static Rgba Pick(Ramp ramp, float brightness, int x, int y, float dither = 0.55f)
    {
        var threshold = ((_bayer[((y & 3) * 4) + (x & 3)] + 0.5f) / 16f) - 0.5f;
        var index = (int)MathF.Floor((Math.Clamp(brightness, 0f, 1f) * ramp.Count) + (threshold * dither));
        return ramp[Math.Clamp(index, 0, ramp.Count - 1)];
    }

    /// <summary>True on the pixels of an ordered-dither pattern covering the given share 0..1.</summary>
    public static bool DitherOn(float share, int x, int y) =>
        (_bayer[((y & 3) * 4) + (x & 3)] + 0.5f) / 16f < share;
}
