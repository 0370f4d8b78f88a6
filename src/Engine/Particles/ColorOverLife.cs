namespace Thornwick.Engine.Particles;

/// <summary>Reads a list of colour keys as a gradient over a particle's life.</summary>
internal static class ColorOverLife
{
    /// <summary>The colour at <paramref name="life"/> (0 … 1), blended between the nearest keys on each side; keys need not be sorted.</summary>
    public static Color At(List<ColorKey> keys, float life)
    {
        var hasBefore = false;
        var hasAfter = false;
        ColorKey before = default;
        ColorKey after = default;
        foreach (var key in keys)
        {
            if (key.Time <= life && (!hasBefore || key.Time > before.Time))
            {
                before = key;
                hasBefore = true;
            }

            if (key.Time >= life && (!hasAfter || key.Time < after.Time))
            {
                after = key;
                hasAfter = true;
            }
        }

        if (!hasBefore)
        {
            return after.Color;
        }

        if (!hasAfter || after.Time <= before.Time)
        {
            return before.Color;
        }

        var t = (life - before.Time) / (after.Time - before.Time);
        var (a, b) = (before.Color, after.Color);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }
}
