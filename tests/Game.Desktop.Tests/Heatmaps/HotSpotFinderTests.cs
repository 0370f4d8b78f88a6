/*
 * Checks how HotSpotFinder groups hurt events into ranked places, using a HeatField built from the
 * same events and area that the finder is given.
 */
using System.Numerics;
using Thornwick.Engine.Imaging;
using Thornwick.Game.Desktop.Heatmaps;

namespace Thornwick.Game.Desktop.Tests.Heatmaps;

public sealed class HotSpotFinderTests
{
    private static readonly ImageArea _area = new(Vector2.Zero, new Vector2(60, 10), 8);

    [Fact]
    public void Events_gather_into_places_ranked_by_count_each_event_counted_once()
    {
        List<HurtEvent> events =
        [
            .. Cluster(new Vector2(40, 5), 3, defeat: false),
            new HurtEvent(new Vector2(40.5f, 5f), IsDefeat: true),
            .. Cluster(new Vector2(10, 2), 6, defeat: false),
            .. Cluster(new Vector2(11.5f, 2), 1, defeat: false),
        ];

        var spots = HotSpotFinder.Find(new HeatField(_area, events), events, 5);

        // The six hits at x 10 and the one at 11.5 join into seven; the three at 40 and the defeat
        // at 40.5 make the second place.
        Assert.Equal([(7, 0), (3, 1)], spots.Select(s => (s.Hits, s.Defeats)));
        Assert.Equal(10f, spots[0].Position.X, 0.5f);
        // The sum catches an event that is lost as well as one claimed by two places.
        Assert.Equal(events.Count, spots.Sum(s => s.Count));
    }

    [Fact]
    public void At_most_the_asked_number_of_places_is_given()
    {
        // The events stand 6 units apart, at x 5 to 47, far enough to make more places than the
        // five asked for.
        var events = Enumerable.Range(0, 8).Select(i => new HurtEvent(new Vector2(5 + (i * 6), 5), false)).ToList();

        Assert.Equal(5, HotSpotFinder.Find(new HeatField(_area, events), events, 5).Count);
    }

    private static IEnumerable<HurtEvent> Cluster(Vector2 at, int count, bool defeat) =>
        Enumerable.Range(0, count).Select(i => new HurtEvent(at + new Vector2(0.1f * i, 0f), defeat));
}
