/*
 * Checks both run time formats: digits are cut, not rounded, so 65,290 ms is 1:05.29 in full and
 * 1:05.2 compact, and a negative time reads as zero.
 */
using uTimeTrial;

namespace Thornwick.Game.Tests.time_trials;

public sealed class RunTimeTextTests
{
    [Theory]
    [InlineData(18_634, "0:18.63", "18.63")]
    [InlineData(65_290, "1:05.29", "1:05.2")]
    [InlineData(725_990, "12:05.99", "12:05")]
    [InlineData(-5, "0:00.00", "0.00")]
    public void Times_read_in_full_on_the_finish_screen_and_in_five_digits_on_a_level_button(int milliseconds, string full, string compact)
    {
        Assert.Equal(full, RunTimeText.Format(milliseconds));
        Assert.Equal(compact, RunTimeText.FormatCompact(milliseconds));
    }
}
