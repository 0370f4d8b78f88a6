/*
 * Holds one 8-bit RGBA colour as a value, so two colours are equal when all four channels match.
 */
using System.Globalization;

namespace Thornwick.ContentGen.Drawing;

/// <summary>One straight-alpha pixel colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public bool IsClear => A == 0;

    /// <summary>Parses "#rrggbb".</summary>
    public static Rgba Hex(string hex)
    {
        // Skips the first character unchecked; each cast to byte below keeps the low eight bits.
        var value = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba((byte)(value >> 16), (byte)(value >> 8), (byte)value, 255);
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };
}
