namespace Thornwick.Engine.Platform;

/// <summary>A display without a screen: it keeps what it is told, so settings behave the same headless.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    public int FrameRateCap { get; set; } = 60;
}
