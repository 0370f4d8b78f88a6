namespace Thornwick.Analytics.Sinks;

/// <summary>Where analytics events end up. Called on the main thread; must not block it.</summary>
public interface IAnalyticsSink
{
    /// <summary>False when nothing will ever be stored, so the services can report themselves off.</summary>
    bool IsWritable { get; }

    /// <summary>Takes one event; what the sink keeps of it, it copies before returning.</summary>
    void Enqueue(in AnalyticsEvent analyticsEvent);
}
