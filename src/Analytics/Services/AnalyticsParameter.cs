using Thornwick.Analytics.Sinks;

namespace Thornwick.Analytics.Services;

/// <summary>A named parameter of an analytics-kit event: text or a 64-bit integer.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
        : this(name, AnalyticsValue.Of(value ?? string.Empty))
    {
    }

    /// <summary>Text read from <paramref name="value"/> when the event is logged, so a buffer can be reused for the next.</summary>
    public AnalyticsParameter(string name, ReadOnlyMemory<char> value)
        : this(name, AnalyticsValue.Of(value))
    {
    }

    public AnalyticsParameter(string name, long value)
        : this(name, AnalyticsValue.Of(value))
    {
    }

    private AnalyticsParameter(string name, AnalyticsValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Field = new AnalyticsField(name, value);
    }

    public AnalyticsField Field { get; }
}
