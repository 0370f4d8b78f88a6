using System.Runtime.InteropServices;

namespace Thornwick.Game.Desktop;

/// <summary>
/// A connection to an X server, opened through the X library itself, as the window library will
/// open its own: the library reads every form of DISPLAY and is loaded for the window anyway.
/// </summary>
internal sealed partial class XServerConnection : IDisposable
{
    private const string X11 = "libX11.so.6";

    private nint _display;

    private XServerConnection(nint display) => _display = display;

    /// <returns>The open connection, or null when nothing answers at <paramref name="display"/> or there is no X library.</returns>
    public static XServerConnection? TryOpen(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            return connection == 0 ? null : new XServerConnection(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library no window can be opened on an X server either.
            return null;
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
