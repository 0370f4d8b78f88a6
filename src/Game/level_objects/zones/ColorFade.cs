using Thornwick.Engine;

namespace uSecretZone;

/// <summary>Moves a colour a share of the way toward another, the way the zones fade frame by frame.</summary>
public static class ColorFade
{
    /// <summary>a + (b − a) × t per channel, with t held to 0 … 1.</summary>
    public static Color Blend(Color from, Color to, float share)
    {
        var t = Math.Clamp(share, 0f, 1f);
        return new Color(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }
}
