using Raylib_cs;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Platform;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// The game's native window: titled, resizable, vsync-paced, opened at the virtual screen's size.
/// F11 switches between the window and borderless fullscreen. Only one may be open at a time.
/// </summary>
public sealed class RaylibWindow : IDisplay, IDisposable
{
    private bool _open;
    private bool _vsync;
    private int _frameRateCap;

    /// <summary>The library's own messages below this level are not printed.</summary>
    internal const TraceLogLevel LibraryMessages = TraceLogLevel.Warning;

    /// <param name="title">The window's title: the product's name.</param>
    /// <param name="width">Initial width in pixels.</param>
    /// <param name="height">Initial height in pixels.</param>
    /// <param name="vsync">Wait for the display's refresh; benchmarks turn it off to see a frame's own cost.</param>
    /// <param name="frameRateCap">Frames per second at most when vsync is not there (as under a virtual display); 0 for none.</param>
    public RaylibWindow(string title, int width = VirtualScreen.Width, int height = VirtualScreen.Height, bool vsync = true, int frameRateCap = 60)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(LibraryMessages);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened: no display is available (run under a desktop or xvfb-run).");
        }

        _open = true;
        _vsync = vsync;

        // Escape is the game's pause key, not a way out.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(VirtualScreen.Width / 4, VirtualScreen.Height / 4);
        FrameRateCap = frameRateCap;
    }

    public bool Fullscreen
    {
        get => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen)
            {
                Raylib_cs.Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            if (value)
            {
                Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    public int FrameRateCap
    {
        get => _frameRateCap;
        set
        {
            _frameRateCap = Math.Max(0, value);
            Raylib_cs.Raylib.SetTargetFPS(_frameRateCap);
        }
    }

    /// <summary>
    /// Takes on what was chosen for the display before this window was there to show it (the
    /// player's settings, read while the window opened).
    /// </summary>
    public void Take(IDisplay chosen)
    {
        ArgumentNullException.ThrowIfNull(chosen);
        Fullscreen = chosen.Fullscreen;
        VSync = chosen.VSync;
        FrameRateCap = chosen.FrameRateCap;
    }

    /// <summary>True once the player asked to close the window.</summary>
    public bool CloseRequested => !_open || Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys; call once a frame.</summary>
    public void HandleShortcuts()
    {
        ObjectDisposedException.ThrowIf(!_open, this);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Fullscreen = !Fullscreen;
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            Raylib_cs.Raylib.CloseWindow();
            _open = false;
        }
    }
}
