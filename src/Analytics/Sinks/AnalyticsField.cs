namespace Thornwick.Analytics.Sinks;

/// <summary>A named parameter of an event as it reaches a sink.</summary>
public readonly record struct AnalyticsField(string Name, AnalyticsValue Value);
