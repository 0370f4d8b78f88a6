using System.Numerics;

namespace Thornwick.FollowCamera;

/// <summary>
/// Where a view's centre may stand so the whole view stays inside an outline. Any upright
/// rectangle inside the outline lies inside one of its largest upright rectangles, so those are
/// found once (on a grid through the outline's corners) and each query clamps the centre into the
/// nearest of them, shrunk by half the view.
/// </summary>
internal sealed class ConfinementArea
{
    /// <summary>Grid lines per axis added for slanted outlines, which follow them in steps.</summary>
    private const int SlantSteps = 24;

    private readonly List<(Vector2 Min, Vector2 Max)> _rectangles = [];

    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Rectangles => _rectangles;

    /// <summary>The lowest point of the outline; −∞ for an outline with no area, which confines nothing.</summary>
    public float Bottom { get; private set; } = float.NegativeInfinity;

    public static ConfinementArea Build(IReadOnlyList<Vector2> outline)
    {
        var area = new ConfinementArea();
        if (outline.Count >= 3)
        {
            area.FindRectangles(outline);
            area.Bottom = outline.Min(static p => p.Y);
        }

        return area;
    }

    /// <summary>The nearest centre at which a view of <paramref name="halfView"/> fits; an axis it cannot fit on is centred.</summary>
    public Vector2 Confine(Vector2 centre, Vector2 halfView)
    {
        var best = centre;
        var bestFits = false;
        var bestDistance = float.MaxValue;
        foreach (var (min, max) in _rectangles)
        {
            var fitsX = max.X - min.X >= 2 * halfView.X;
            var fitsY = max.Y - min.Y >= 2 * halfView.Y;
            var candidate = new Vector2(
                fitsX ? Math.Clamp(centre.X, min.X + halfView.X, max.X - halfView.X) : (min.X + max.X) / 2,
                fitsY ? Math.Clamp(centre.Y, min.Y + halfView.Y, max.Y - halfView.Y) : (min.Y + max.Y) / 2);
            var fits = fitsX && fitsY;
            var distance = Vector2.DistanceSquared(candidate, centre);
            if ((fits && !bestFits) || (fits == bestFits && distance < bestDistance))
            {
                best = candidate;
                bestFits = fits;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void FindRectangles(IReadOnlyList<Vector2> outline)
    {
        var upright = IsUpright(outline);
        var xs = GridLines(outline, static p => p.X, upright);
        var ys = GridLines(outline, static p => p.Y, upright);
        var columns = xs.Length - 1;
        var rows = ys.Length - 1;
        var inside = new int[columns + 1, rows + 1];
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var cellInside = CellInside(outline, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), upright);
                inside[i + 1, j + 1] = (cellInside ? 1 : 0) + inside[i, j + 1] + inside[i + 1, j] - inside[i, j];
            }
        }

        for (var i0 = 0; i0 < columns; i0++)
        {
            for (var i1 = i0; i1 < columns; i1++)
            {
                for (var j0 = 0; j0 < rows; j0++)
                {
                    for (var j1 = j0; j1 < rows && Full(inside, i0, i1, j0, j1); j1++)
                    {
                        if (IsMaximal(inside, i0, i1, j0, j1, columns, rows))
                        {
                            _rectangles.Add((new Vector2(xs[i0], ys[j0]), new Vector2(xs[i1 + 1], ys[j1 + 1])));
                        }
                    }
                }
            }
        }
    }

    private static bool IsMaximal(int[,] sums, int i0, int i1, int j0, int j1, int columns, int rows) =>
        (i0 == 0 || !Full(sums, i0 - 1, i1, j0, j1))
        && (i1 == columns - 1 || !Full(sums, i0, i1 + 1, j0, j1))
        && (j0 == 0 || !Full(sums, i0, i1, j0 - 1, j1))
        && (j1 == rows - 1 || !Full(sums, i0, i1, j0, j1 + 1));

    private static bool Full(int[,] sums, int i0, int i1, int j0, int j1)
    {
        var count = sums[i1 + 1, j1 + 1] - sums[i0, j1 + 1] - sums[i1 + 1, j0] + sums[i0, j0];
        return count == (i1 - i0 + 1) * (j1 - j0 + 1);
    }

    private static bool IsUpright(IReadOnlyList<Vector2> outline)
    {
        for (var i = 0; i < outline.Count; i++)
        {
            var edge = outline[(i + 1) % outline.Count] - outline[i];
            if (MathF.Abs(edge.X) > 1e-4f && MathF.Abs(edge.Y) > 1e-4f)
            {
                return false;
            }
        }

        return true;
    }

    private static float[] GridLines(IReadOnlyList<Vector2> outline, Func<Vector2, float> axis, bool upright)
    {
        var lines = new SortedSet<float>();
        foreach (var point in outline)
        {
            lines.Add(axis(point));
        }

        if (!upright)
        {
            var min = lines.Min;
            var max = lines.Max;
            for (var k = 1; k < SlantSteps; k++)
            {
                lines.Add(min + ((max - min) * k / SlantSteps));
            }
        }

        return [.. lines];
    }

    /// <summary>An upright outline's cell is all in or all out; a slanted one's counts only when its corners are in too.</summary>
    private static bool CellInside(IReadOnlyList<Vector2> outline, Vector2 min, Vector2 max, bool upright)
    {
        if (!Contains(outline, (min + max) / 2))
        {
            return false;
        }

        if (upright)
        {
            return true;
        }

        var inset = (max - min) * 1e-3f;
        return Contains(outline, min + inset) && Contains(outline, max - inset)
            && Contains(outline, new Vector2(min.X + inset.X, max.Y - inset.Y))
            && Contains(outline, new Vector2(max.X - inset.X, min.Y + inset.Y));
    }

    private static bool Contains(IReadOnlyList<Vector2> outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > point.Y) != (b.Y > point.Y)
                && point.X < a.X + ((point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
