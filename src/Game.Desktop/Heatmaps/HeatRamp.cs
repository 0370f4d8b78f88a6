using Thornwick.Engine;

namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>
/// The colour of a density from cool to hot: deep blue through cyan, green and yellow to red,
/// more opaque as it heats, so faint heat tints the level and strong heat hides it.
/// </summary>
internal static class HeatRamp
{
    /// <summary>Below this share of the highest density nothing is laid over the level.</summary>
    public const float Threshold = 0.03f;

    private static readonly Color[] _stops =
    [
        Color.FromHex("#1e3cff"),
        Color.FromHex("#00d2ff"),
        Color.FromHex("#3cff5a"),
        Color.FromHex("#ffe600"),
        Color.FromHex("#ff1e1e"),
    ];

    /// <param name="share">The density as a share of the highest, 0 to 1.</param>
    public static Color At(float share)
    {
        if (share < Threshold)
        {
            return Color.Transparent;
        }

        var t = Math.Clamp(share, 0f, 1f) * (_stops.Length - 1);
        var index = Math.Min((int)t, _stops.Length - 2);
        var part = t - index;
        var (from, to) = (_stops[index], _stops[index + 1]);
        var alpha = 0.35f + (0.45f * share);
        return new Color(Lerp(from.R, to.R, part), Lerp(from.G, to.G, part), Lerp(from.B, to.B, part), alpha);
    }

    private static float Lerp(float from, float to, float part) => from + ((to - from) * part);
}
