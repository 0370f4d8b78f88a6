using System.Numerics;
using Thornwick.Analytics.Sinks;

namespace Thornwick.Analytics.Services;

/// <summary>
/// The engine's own analytics service: custom events with a name and named values (integers,
/// floats, text, flags and 3D vectors), answered with a result code.
/// </summary>
public sealed class UsageAnalytics
{
    public const string ServiceName = "engine";

    private readonly IAnalyticsSink _sink;
    private readonly TimeProvider _time;

    public UsageAnalytics(IAnalyticsSink sink, TimeProvider? time = null)
    {
        _sink = sink;
        _time = time ?? TimeProvider.System;
    }

    public bool InitializeOnStartup { get; set; }

    public bool Enabled { get; set; }

    public bool DeviceStatsEnabled { get; set; }

    public bool PerformanceReportingEnabled { get; set; }

    public AnalyticsResult CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (!InitializeOnStartup || !_sink.IsWritable)
        {
            return AnalyticsResult.NotInitialized;
        }

        if (!Enabled)
        {
            return AnalyticsResult.AnalyticsDisabled;
        }

        if (string.IsNullOrWhiteSpace(name) || !AllValuesSupported(values))
        {
            return AnalyticsResult.InvalidData;
        }

        _sink.Enqueue(new AnalyticsRecord(_time.GetUtcNow(), ServiceName, name, [.. values]));
        return AnalyticsResult.Ok;
    }

    private static bool AllValuesSupported(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        foreach (var (key, value) in values)
        {
            if (string.IsNullOrEmpty(key) || value is not (int or long or float or double or bool or string or Vector3))
            {
                return false;
            }
        }

        return true;
    }
}
