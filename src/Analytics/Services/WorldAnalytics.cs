using Thornwick.Analytics.Sinks;
using Thornwick.Engine;

namespace Thornwick.Analytics.Services;

/// <summary>A world's analytics services, as its host installed them.</summary>
public static class WorldAnalytics
{
    /// <summary>
    /// The world's analytics services; a world whose host installed none gets its own that record
    /// nothing, so events of an unhosted world go nowhere.
    /// </summary>
    public static AnalyticsServices Analytics(this World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Find<AnalyticsServices>()
            ?? world.Services.Set(new AnalyticsServices(DiscardingAnalyticsSink.Instance));
    }
}
