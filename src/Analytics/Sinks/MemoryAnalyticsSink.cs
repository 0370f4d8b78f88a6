namespace Thornwick.Analytics.Sinks;

/// <summary>Keeps every event in memory, for tests and tools that look at what was sent.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = [];

    public bool IsWritable => true;

    public IReadOnlyList<AnalyticsRecord> Records => _records;

    public void Enqueue(in AnalyticsEvent analyticsEvent) => _records.Add(analyticsEvent.ToRecord());
}
