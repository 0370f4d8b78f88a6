using System.Numerics;

namespace Thornwick.Game.Desktop.Heatmaps;

/// <summary>
/// The hottest places of a heat field: the densest event not yet counted gathers every uncounted
/// event within two spreads of it into one place, and so on, so no event counts for two places.
/// </summary>
internal static class HotSpotFinder
{
    public const float GatherRadius = 2f * HeatField.SpreadUnits;

    public static List<HotSpot> Find(HeatField field, IReadOnlyList<HurtEvent> events, int count)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(events);
        var left = events.OrderByDescending(e => field.Relative(e.Position)).ToList();
        var spots = new List<HotSpot>();
        while (spots.Count < count && left.Count > 0)
        {
            var seed = left[0].Position;
            Predicate<HurtEvent> near = e => Vector2.Distance(e.Position, seed) <= GatherRadius;
            var gathered = left.FindAll(near);
            left.RemoveAll(near);
            var middle = gathered.Aggregate(Vector2.Zero, (sum, e) => sum + e.Position) / gathered.Count;
            spots.Add(new HotSpot(middle, gathered.Count(e => !e.IsDefeat), gathered.Count(e => e.IsDefeat)));
        }

        return spots.OrderByDescending(s => s.Count).ToList();
    }
}
