using System.Globalization;

namespace Thornwick.Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White { get; } = new(1f, 1f, 1f);

    public static Color Black { get; } = new(0f, 0f, 0f);

    public static Color Transparent { get; } = new(0f, 0f, 0f, 0f);

    /// <summary>Tinting: channel by channel, so white leaves a colour as it is.</summary>
    public static Color operator *(Color left, Color right) =>
        new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    public static Color Multiply(Color left, Color right) => left * right;

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour <paramref name="amount"/> of the way from <paramref name="from"/> to <paramref name="to"/>, channel by channel.</summary>
    public static Color Lerp(Color from, Color to, float amount) => new(
        from.R + ((to.R - from.R) * amount),
        from.G + ((to.G - from.G) * amount),
        from.B + ((to.B - from.B) * amount),
        from.A + ((to.A - from.A) * amount));

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    /// <exception cref="FormatException">Anything else.</exception>
    public static Color FromHex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var digits = text.StartsWith('#') ? text[1..] : text;
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{text}' is not a colour; write #rrggbb or #rrggbbaa");
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return new Color(Channel(value >> 24), Channel(value >> 16), Channel(value >> 8), Channel(value));
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}{Byte(A):x2}");

    private static float Channel(uint shifted) => (shifted & 0xFF) / 255f;

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
