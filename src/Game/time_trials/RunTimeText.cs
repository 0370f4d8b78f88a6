using System.Globalization;

namespace uTimeTrial;

/// <summary>How a run's time reads on screen: minutes, seconds and hundredths.</summary>
public static class RunTimeText
{
    public static string Format(int milliseconds)
    {
        var time = TimeSpan.FromMilliseconds(Math.Max(0, milliseconds));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{(int)time.TotalMinutes}:{time.Seconds:00}.{time.Milliseconds / 10:00}");
    }

    /// <summary>
    /// The same time in at most five digits, to fit a level button at a legible size: seconds and
    /// hundredths under a minute, then tenths, then whole seconds from ten minutes on.
    /// </summary>
    public static string FormatCompact(int milliseconds)
    {
        var time = TimeSpan.FromMilliseconds(Math.Max(0, milliseconds));
        var minutes = (int)time.TotalMinutes;
        return minutes switch
        {
            0 => string.Create(CultureInfo.InvariantCulture, $"{time.Seconds}.{time.Milliseconds / 10:00}"),
            < 10 => string.Create(CultureInfo.InvariantCulture, $"{minutes}:{time.Seconds:00}.{time.Milliseconds / 100}"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{minutes}:{time.Seconds:00}"),
        };
    }
}
