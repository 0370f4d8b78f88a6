namespace Thornwick.Analytics.Sinks;

/// <summary>The sink of a run without analytics: every event is dropped.</summary>
public sealed class DiscardingAnalyticsSink : IAnalyticsSink
{
    public static DiscardingAnalyticsSink Instance { get; } = new();

    public bool IsWritable => false;

    public void Enqueue(in AnalyticsEvent analyticsEvent)
    {
    }
}
