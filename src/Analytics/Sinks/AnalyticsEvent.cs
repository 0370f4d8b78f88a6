namespace Thornwick.Analytics.Sinks;

/// <summary>
/// One event on its way to a sink: when, from which service, its name and its parameters in
/// order. It lives only as long as the call that hands it over, so sending one allocates
/// nothing; a sink that keeps events copies them.
/// </summary>
public readonly ref struct AnalyticsEvent(DateTimeOffset time, string service, string name, ReadOnlySpan<AnalyticsField> parameters)
{
    public DateTimeOffset Time { get; } = time;

    public string Service { get; } = service;

    public string Name { get; } = name;

    public ReadOnlySpan<AnalyticsField> Parameters { get; } = parameters;

    /// <summary>A copy that outlives the call, with the values boxed.</summary>
    public AnalyticsRecord ToRecord()
    {
        var values = new KeyValuePair<string, object>[Parameters.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = new(Parameters[i].Name, Parameters[i].Value.ToObject());
        }

        return new AnalyticsRecord(Time, Service, Name, values);
    }
}
