using System.Numerics;
using Thornwick.Engine.Imaging;

namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>
/// How densely events lie around each pixel of a picture: every event spreads a Gaussian bump of
/// one world unit's spread (about a player's width), so nearby events add up to a smooth hill.
/// </summary>
internal sealed class HeatField
{
    public const float SpreadUnits = 1f;

    // Past three spreads a bump adds under one percent; it is cut there.
    private const float Reach = 3f;

    private readonly float[] _density;

    public HeatField(ImageArea area, IEnumerable<HurtEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        Area = area;
        _density = new float[area.Width * area.Height];
        foreach (var e in events)
        {
            Add(e.Position);
        }

        Max = _density.Length == 0 ? 0f : _density.Max();
    }

    public ImageArea Area { get; }

    /// <summary>The highest density anywhere; zero without events.</summary>
    public float Max { get; }

    /// <summary>The density at a pixel, 0 outside the picture.</summary>
    public float this[int x, int y] => (uint)x < (uint)Area.Width && (uint)y < (uint)Area.Height ? _density[(y * Area.Width) + x] : 0f;

    /// <summary>The density at a world point, as a share of the highest: 0 to 1.</summary>
    public float Relative(Vector2 world)
    {
        var pixel = Area.ToPixel(world);
        return Max > 0f ? this[(int)pixel.X, (int)pixel.Y] / Max : 0f;
    }

    private void Add(Vector2 world)
    {
        var spread = SpreadUnits * Area.PixelsPerUnit;
        var centre = Area.ToPixel(world);
        var reach = Reach * spread;
        var left = Math.Max(0, (int)MathF.Floor(centre.X - reach));
        var right = Math.Min(Area.Width - 1, (int)MathF.Ceiling(centre.X + reach));
        var top = Math.Max(0, (int)MathF.Floor(centre.Y - reach));
        var bottom = Math.Min(Area.Height - 1, (int)MathF.Ceiling(centre.Y + reach));
        var falloff = -1f / (2f * spread * spread);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var distance = Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre);
                _density[(y * Area.Width) + x] += MathF.Exp(distance * falloff);
            }
        }
    }
}
