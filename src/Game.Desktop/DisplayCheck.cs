using System.Runtime.InteropServices;
using Thornwick.Engine.Platform;
using OSPlatform = Thornwick.Engine.Platform.OSPlatform;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Tells, before the native window is asked for, whether there is a display to open it on: without
/// one the window library does not fail cleanly but takes the process down.
/// </summary>
internal static partial class DisplayCheck
{
    public const string Hint = "--headless runs the game without one.";

    private const string X11 = "libX11.so.6";

    public static string? ForThisProcess() => Problem(
        DataFolderLocator.ProcessEnvironment,
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.MacOS : OSPlatform.Linux,
        CanConnect);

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

    // The X library itself answers, as the window library will ask it: it reads every form of
    // DISPLAY and is loaded for the window anyway, so the check costs one connection and no more.
    private static bool CanConnect(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library no window can be opened on an X server either.
            return false;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint connection);
}
