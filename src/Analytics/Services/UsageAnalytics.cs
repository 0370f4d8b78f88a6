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

    /// <summary>An event with boxed values: each an int, long, float, double, bool, string or <see cref="Vector3"/>.</summary>
    public AnalyticsResult CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var fields = new AnalyticsField[values.Count];
        for (var i = 0; i < fields.Length; i++)
        {
            var (key, value) = values[i];
            if (!AnalyticsValue.TryFrom(value, out var field))
            {
                return Refused(name) ?? AnalyticsResult.InvalidData;
            }

            fields[i] = new AnalyticsField(key, field);
        }

        return CustomEvent(name, fields);
    }

    /// <summary>An event whose values allocate nothing on the way to the sink.</summary>
    public AnalyticsResult CustomEvent(string name, params ReadOnlySpan<AnalyticsField> values)
    {
        if (Refused(name) is { } refused)
        {
            return refused;
        }

        foreach (var field in values)
        {
            if (string.IsNullOrEmpty(field.Name))
            {
                return AnalyticsResult.InvalidData;
            }
        }

        _sink.Enqueue(new AnalyticsEvent(_time.GetUtcNow(), ServiceName, name, values));
        return AnalyticsResult.Ok;
    }

    // Off or unnamed comes before the values are looked at, as the result codes rank them.
    private AnalyticsResult? Refused(string name)
    {
        if (!InitializeOnStartup || !_sink.IsWritable)
        {
            return AnalyticsResult.NotInitialized;
        }

        if (!Enabled)
        {
            return AnalyticsResult.AnalyticsDisabled;
        }

        return string.IsNullOrWhiteSpace(name) ? AnalyticsResult.InvalidData : null;
    }
}
