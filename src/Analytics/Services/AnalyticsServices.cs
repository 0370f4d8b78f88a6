using Thornwick.Analytics.Sinks;
using Thornwick.Engine;

namespace Thornwick.Analytics.Services;

/// <summary>
/// The two analytics services of a run. The host installs them in its world at start-up
/// (<see cref="World.Services"/>); a world without them records nothing.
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

    public UsageAnalytics Usage { get; }

    public AnalyticsKit Kit { get; }
}
