using Thornwick.Analytics.Sinks;

namespace Thornwick.Analytics.Services;

/// <summary>
/// The two analytics services of the run. They are platform services, one pair per process:
/// the host installs them at start-up; until then events go nowhere.
/// </summary>
public sealed class AnalyticsServices
{
    public AnalyticsServices(IAnalyticsSink sink, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(sink);
        Usage = new UsageAnalytics(sink, time);
        Kit = new AnalyticsKit(sink, time);
        SwitchedOff = !sink.IsWritable;
    }

    /// <summary>True when the run records no analytics at all (--no-analytics), so nothing should switch them on.</summary>
    public bool SwitchedOff { get; }

    public static AnalyticsServices Current { get; set; } = new(DiscardingAnalyticsSink.Instance);

    public UsageAnalytics Usage { get; }

    public AnalyticsKit Kit { get; }
}
