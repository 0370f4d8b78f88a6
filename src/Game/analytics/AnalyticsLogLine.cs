using Thornwick.Analytics.Services;

namespace uAnalytics;

/// <summary>The log line that tells what the usage service made of an event.</summary>
internal static class AnalyticsLogLine
{
    public static string Of(string name, AnalyticsResult result) => $"Event - {name}:{result}";
}
