using System.Globalization;
using System.Numerics;

namespace uAnalytics;

/// <summary>
/// A position as "(x, y, z)" with one decimal each in the device's number format (as a person
/// reading the dashboard in their own locale expects), written into characters kept from one
/// event to the next: a hit in play sends one, and the text only lasts until the kit has taken it.
/// </summary>
internal sealed class PositionText
{
    // Far more than three of the widest floats with one decimal take.
    private const int Room = 256;

    private readonly char[] _chars = new char[Room];
    private int _length;

    public ReadOnlyMemory<char> Of(Vector3 v)
    {
        var culture = CultureInfo.CurrentCulture;
        _length = 0;
        return Put("(") && Put(v.X, culture) && Put(", ") && Put(v.Y, culture) && Put(", ") && Put(v.Z, culture) && Put(")")
            ? _chars.AsMemory(0, _length)
            : string.Create(culture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})").AsMemory();
    }

    private bool Put(ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(_chars.AsSpan(_length)))
        {
            return false;
        }

        _length += text.Length;
        return true;
    }

    // One number at a time: formatting the whole text through an interpolated handler with a
    // culture allocated on every call.
    private bool Put(float value, CultureInfo culture)
    {
        if (!value.TryFormat(_chars.AsSpan(_length), out var written, "F1", culture))
        {
            return false;
        }

        _length += written;
        return true;
    }
}
