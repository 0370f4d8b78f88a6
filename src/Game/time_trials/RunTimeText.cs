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
}
