using System.Globalization;

namespace uSettings;

/// <summary>
/// One setting as the file keeps it and the settings screen shows it: its key, its label, the
/// values it may take (in order, as the screen steps through them) and its default. A switch
/// takes 0 and 1 and is kept in the file as false and true.
/// </summary>
public sealed class USettingDefinition
{
    private readonly Func<int, string> _format;

    private USettingDefinition(string key, string label, IReadOnlyList<int> values, int defaultValue, bool isSwitch, Func<int, string> format)
    {
        Key = key;
        Label = label;
        Values = values;
        Default = defaultValue;
        IsSwitch = isSwitch;
        _format = format;
    }

    /// <summary>The name in <c>settings.json</c>.</summary>
    public string Key { get; }

    public string Label { get; }

    public IReadOnlyList<int> Values { get; }

    public int Default { get; }

    public bool IsSwitch { get; }

    public int Minimum => Values.Min();

    public int Maximum => Values.Max();

    public static USettingDefinition Switch(string key, string label, bool defaultValue) =>
        new(key, label, [0, 1], defaultValue ? 1 : 0, isSwitch: true, value => value != 0 ? "On" : "Off");

    /// <summary>From <paramref name="minimum"/> to <paramref name="maximum"/> in steps, shown with a unit.</summary>
    public static USettingDefinition Steps(string key, string label, int minimum, int maximum, int step, int defaultValue, string unit = "") =>
        Choices(key, label, Enumerable.Range(0, ((maximum - minimum) / step) + 1).Select(i => minimum + (i * step)).ToArray(), defaultValue, unit);

    public static USettingDefinition Choices(string key, string label, int[] values, int defaultValue, string unit = "", string? zero = null) =>
        new(key, label, values, defaultValue, isSwitch: false, value =>
            value == 0 && zero is not null ? zero : value.ToString(CultureInfo.InvariantCulture) + unit);

    public string Format(int value) => _format(value);

    /// <summary>The allowed value nearest <paramref name="value"/>: a value out of range comes to its end.</summary>
    public int Nearest(int value)
    {
        var best = Values[0];
        foreach (var candidate in Values)
        {
            if (Math.Abs((long)candidate - value) < Math.Abs((long)best - value))
            {
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>The value one step along the screen's order, wrapping round at the ends.</summary>
    public int Step(int value, int direction)
    {
        var index = IndexOf(Nearest(value));
        var count = Values.Count;
        return Values[(((index + direction) % count) + count) % count];
    }

    private int IndexOf(int value)
    {
        for (var i = 0; i < Values.Count; i++)
        {
            if (Values[i] == value)
            {
                return i;
            }
        }

        return 0;
    }
}
