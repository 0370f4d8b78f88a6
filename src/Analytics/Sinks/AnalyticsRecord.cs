namespace Thornwick.Analytics.Sinks;

/// <summary>One event as a sink kept it: when, from which service, its name and its values in order.</summary>
public sealed record AnalyticsRecord(
    DateTimeOffset Time,
    string Service,
    string Name,
    IReadOnlyList<KeyValuePair<string, object>> Parameters);
