using Thornwick.Engine.Platform;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Tells, before the native window is asked for, whether there is a display to open it on: without
/// one the window library does not fail cleanly but takes the process down.
/// </summary>
internal static class DisplayCheck
{
    public const string Hint = "--headless runs the game without one.";

    /// <summary>Checks this process's display.</summary>
    /// <param name="answered">
    /// The X server connection that answered, if one was opened: the caller keeps it until the
    /// window has its own. A virtual X server resets once its last client leaves, and a window
    /// opened just after waits for that reset (some 40 ms under xvfb-run).
    /// </param>
    /// <returns>Why no window can be opened, or null when a display is there.</returns>
    public static string? ForThisProcess(out IDisposable? answered)
    {
        XServerConnection? connection = null;
        var problem = Problem(
            DataFolderLocator.ProcessEnvironment,
            OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.MacOS : OSPlatform.Linux,
            display => (connection = XServerConnection.TryOpen(display)) is not null);
        answered = connection;
        return problem;
    }

    /// <param name="environment">Looks up an environment variable.</param>
    /// <param name="platform">The operating system.</param>
    /// <param name="canConnect">Whether an X display server answers at a DISPLAY value; tests pass their own.</param>
    /// <returns>Why no window can be opened, or null when a display is there.</returns>
    public static string? Problem(Func<string, string?> environment, OSPlatform platform, Func<string, bool> canConnect)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(canConnect);
        if (platform != OSPlatform.Linux || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return $"No display is available (DISPLAY is not set); {Hint}";
        }

        return canConnect(display) ? null : $"No display is available (nothing answers at DISPLAY={display}); {Hint}";
    }
}
