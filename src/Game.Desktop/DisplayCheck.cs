using System.Globalization;
using System.Net.Sockets;
using Thornwick.Engine.Platform;

namespace Thornwick.Game.Desktop;

/// <summary>
/// Tells, before the native window is asked for, whether there is a display to open it on: without
/// one the window library does not fail cleanly but takes the process down.
/// </summary>
internal static class DisplayCheck
{
    public const string Hint = "--headless runs the game without one.";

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

    // DISPLAY is [host]:number[.screen]: a local server listens on a socket named after the number,
    // a remote one on TCP port 6000 + number.
    private static bool CanConnect(string display)
    {
        var colon = display.LastIndexOf(':');
        var numberText = colon < 0 ? string.Empty : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        var host = display[..colon];
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                var path = $"/tmp/.X11-unix/X{number}";
                return TryConnect(new UnixDomainSocketEndPoint(path), SocketType.Stream, ProtocolType.Unspecified)
                    || TryConnect(new UnixDomainSocketEndPoint("\0" + path), SocketType.Stream, ProtocolType.Unspecified);
            }

            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryConnect(UnixDomainSocketEndPoint endPoint, SocketType type, ProtocolType protocol)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, type, protocol);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
