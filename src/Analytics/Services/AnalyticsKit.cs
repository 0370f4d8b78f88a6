using System.Buffers;
using Thornwick.Analytics.Sinks;

namespace Thornwick.Analytics.Services;

/// <summary>
/// The analytics kit: it checks at start-up that it can store events, and collects events with
/// text or integer parameters only while its collection switch is on (off until the check passes).
/// </summary>
public sealed class AnalyticsKit
{
    public const string ServiceName = "kit";

    private readonly IAnalyticsSink _sink;
    private readonly TimeProvider _time;
    private volatile bool _collectionEnabled;

    public AnalyticsKit(IAnalyticsSink sink, TimeProvider? time = null)
    {
        _sink = sink;
        _time = time ?? TimeProvider.System;
    }

    public bool CollectionEnabled => _collectionEnabled;

    /// <summary>Checks off the main thread whether events can be stored at all.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => _sink.IsWritable ? DependencyStatus.Available : DependencyStatus.UnavailableDisabled);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, [new AnalyticsParameter(parameterName, parameterValue)]);

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!_collectionEnabled)
        {
            return;
        }

        // Rented, not made: a hit in play sends one of these.
        var fields = ArrayPool<AnalyticsField>.Shared.Rent(parameters.Length);
        try
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                fields[i] = parameters[i].Field;
            }

            _sink.Enqueue(new AnalyticsEvent(_time.GetUtcNow(), ServiceName, name, fields.AsSpan(0, parameters.Length)));
        }
        finally
        {
            ArrayPool<AnalyticsField>.Shared.Return(fields, clearArray: true);
        }
    }
}
