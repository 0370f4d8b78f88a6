using System.Globalization;

namespace Thornwick.Engine.UI;

/// <summary>
/// The text of small whole numbers, made once: counters on screen change in play, and a fresh
/// string for each change would be garbage.
/// </summary>
public static class NumberText
{
    private const int Cached = 1000;

    private static readonly string[] _texts = MakeTexts();

    /// <summary>The number in invariant digits; only numbers outside 0–999 make a new string.</summary>
    public static string Of(int value) =>
        (uint)value < Cached ? _texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeTexts()
    {
        var texts = new string[Cached];
        for (var i = 0; i < Cached; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
