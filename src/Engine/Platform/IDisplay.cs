namespace Thornwick.Engine.Platform;

/// <summary>How the picture reaches the screen: what a settings screen may change while the game runs.</summary>
public interface IDisplay
{
    /// <summary>Borderless fullscreen rather than a window.</summary>
    bool Fullscreen { get; set; }

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    bool VSync { get; set; }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    int FrameRateCap { get; set; }
}
