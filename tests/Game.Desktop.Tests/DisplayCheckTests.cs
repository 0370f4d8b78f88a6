/*
 * Checks which combinations of platform and display variables make DisplayCheck refuse a window,
 * with the environment and the display probe passed in as functions so that the machine running
 * the test plays no part.
 */
using Thornwick.Engine.Platform;

namespace Thornwick.Game.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(OSPlatform.Linux, null, null, "No display is available (DISPLAY is not set)")]
    [InlineData(OSPlatform.Linux, "", "", "No display is available (DISPLAY is not set)")]
    [InlineData(OSPlatform.Linux, ":77", null, "No display is available (nothing answers at DISPLAY=:77)")]
    [InlineData(OSPlatform.Linux, ":0", null, null)]
    [InlineData(OSPlatform.Linux, null, "wayland-0", null)]
    [InlineData(OSPlatform.Windows, null, null, null)]
    [InlineData(OSPlatform.MacOS, null, null, null)]
    public void A_window_is_refused_before_it_is_opened_where_there_is_no_display(OSPlatform platform, string? display, string? wayland, string? refusal)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The probe answers only for ":0", so ":77" is a display that is set but dead. A Wayland
        // name alone is accepted although this probe would not answer for it.
        var problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), platform, answering => answering == ":0");

        if (refusal is null)
        {
            Assert.Null(problem);
        }
        else
        {
            // Only the beginning and the closing hint are fixed.
            Assert.StartsWith(refusal, problem, StringComparison.Ordinal);
            Assert.EndsWith(DisplayCheck.Hint, problem, StringComparison.Ordinal);
        }
    }
}
