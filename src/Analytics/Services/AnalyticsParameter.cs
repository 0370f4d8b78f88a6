namespace Thornwick.Analytics.Services;

/// <summary>A named parameter of an analytics-kit event: text or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Value = value ?? string.Empty;
    }

    public AnalyticsParameter(string name, long value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/> or a boxed <see cref="long"/>.</summary>
    public object Value { get; }
}
