using Thornwick.Engine.Platform;

namespace Thornwick.Engine;

/// <summary>The screen the world is shown on.</summary>
public sealed partial class World
{
    private IDisplay _display = new HeadlessDisplay();

    /// <summary>Headless until a window is plugged in.</summary>
    public IDisplay Display
    {
        get => _display;
        set => _display = value ?? throw new ArgumentNullException(nameof(value));
    }
}
