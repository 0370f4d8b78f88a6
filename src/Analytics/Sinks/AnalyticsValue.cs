using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Thornwick.Analytics.Sinks;

/// <summary>
/// One parameter value of an event, held without boxing: an integer, a float, a flag, text or a
/// 3D vector. Text may lie in a buffer of the caller's, read only while the event is enqueued.
/// </summary>
public readonly struct AnalyticsValue
{
    private readonly Kind _kind;
    private readonly long _integer;
    private readonly double _real;
    private readonly Vector3 _vector;
    private readonly ReadOnlyMemory<char> _text;

    private AnalyticsValue(Kind kind, long integer = 0, double real = 0, Vector3 vector = default, ReadOnlyMemory<char> text = default)
    {
        _kind = kind;
        _integer = integer;
        _real = real;
        _vector = vector;
        _text = text;
    }

    private enum Kind
    {
        Int32,
        Int64,
        Single,
        Double,
        Boolean,
        Text,
        Vector,
    }

    public static AnalyticsValue Of(int value) => new(Kind.Int32, integer: value);

    public static AnalyticsValue Of(long value) => new(Kind.Int64, integer: value);

    public static AnalyticsValue Of(float value) => new(Kind.Single, real: value);

    public static AnalyticsValue Of(double value) => new(Kind.Double, real: value);

    public static AnalyticsValue Of(bool value) => new(Kind.Boolean, integer: value ? 1 : 0);

    public static AnalyticsValue Of(Vector3 value) => new(Kind.Vector, vector: value);

    public static AnalyticsValue Of(string value) => new(Kind.Text, text: (value ?? string.Empty).AsMemory());

    /// <summary>Text read from <paramref name="value"/> when the event is enqueued, not later.</summary>
    public static AnalyticsValue Of(ReadOnlyMemory<char> value) => new(Kind.Text, text: value);

    /// <summary>The value of a boxed int, long, float, double, bool, string or <see cref="Vector3"/>; false for anything else.</summary>
    public static bool TryFrom(object? value, out AnalyticsValue result)
    {
        switch (value)
        {
            case int i: result = Of(i); return true;
            case long l: result = Of(l); return true;
            case float f: result = Of(f); return true;
            case double d: result = Of(d); return true;
            case bool b: result = Of(b); return true;
            case string s: result = Of(s); return true;
            case Vector3 v: result = Of(v); return true;
            default: result = default; return false;
        }
    }

    /// <summary>The value boxed as it was given (text as a string of its own), for records kept in memory.</summary>
    public object ToObject() => _kind switch
    {
        Kind.Int32 => (int)_integer,
        Kind.Int64 => _integer,
        Kind.Single => (float)_real,
        Kind.Double => _real,
        Kind.Boolean => _integer != 0,
        Kind.Vector => _vector,
        _ => _text.ToString(),
    };

    public void WriteTo(Utf8JsonWriter json)
    {
        ArgumentNullException.ThrowIfNull(json);
        switch (_kind)
        {
            case Kind.Int32:
            case Kind.Int64: json.WriteNumberValue(_integer); break;
            case Kind.Single: json.WriteNumberValue((float)_real); break;
            case Kind.Double: json.WriteNumberValue(_real); break;
            case Kind.Boolean: json.WriteBooleanValue(_integer != 0); break;
            case Kind.Vector:
                json.WriteStartObject();
                json.WriteNumber("x", _vector.X);
                json.WriteNumber("y", _vector.Y);
                json.WriteNumber("z", _vector.Z);
                json.WriteEndObject();
                break;
            default: json.WriteStringValue(_text.Span); break;
        }
    }

    public override string ToString() => Convert.ToString(ToObject(), CultureInfo.InvariantCulture) ?? string.Empty;
}
