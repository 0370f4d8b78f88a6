using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Thornwick.Analytics.Sinks;

/// <summary>Writes one record as one line of JSON: time, service, name and the parameters in order.</summary>
public static class AnalyticsJsonLine
{
    public static void Write(AnalyticsRecord record, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(record);
        using (var json = new Utf8JsonWriter(output))
        {
            json.WriteStartObject();
            json.WriteString("time", record.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("service", record.Service);
            json.WriteString("name", record.Name);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in record.Parameters)
            {
                json.WritePropertyName(name);
                WriteValue(json, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        output.Write("\n"u8);
    }

    public static string ToText(AnalyticsRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        Write(record, buffer);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan).TrimEnd('\n');
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case Vector3 v:
                json.WriteStartObject();
                json.WriteNumber("x", v.X);
                json.WriteNumber("y", v.Y);
                json.WriteNumber("z", v.Z);
                json.WriteEndObject();
                break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
