using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Thornwick.Analytics.Sinks;

/// <summary>Writes one event as one line of JSON: time, service, name and the parameters in order.</summary>
public static class AnalyticsJsonLine
{
    // The round-trip form of a time with its offset, the longest "O" makes.
    private const int LongestTime = 33;

    /// <summary>Writes the line through <paramref name="json"/>, which is pointed at <paramref name="output"/> and can be kept for the next line.</summary>
    public static void Write(in AnalyticsEvent analyticsEvent, Utf8JsonWriter json, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(output);
        json.Reset(output);
        json.WriteStartObject();
        Span<char> time = stackalloc char[LongestTime];
        analyticsEvent.Time.UtcDateTime.TryFormat(time, out var length, "O", CultureInfo.InvariantCulture);
        json.WriteString("time", time[..length]);
        json.WriteString("service", analyticsEvent.Service);
        json.WriteString("name", analyticsEvent.Name);
        json.WriteStartObject("parameters");
        foreach (var (name, value) in analyticsEvent.Parameters)
        {
            json.WritePropertyName(name);
            value.WriteTo(json);
        }

        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        output.Write("\n"u8);
    }
}
