using Thornwick.Engine.Platform;

namespace Thornwick.Engine;

/// <summary>Facts about the device: the data folder and whether it plays as a mobile one.</summary>
public sealed partial class World
{
    private PlatformFacts? _platform;

    /// <summary>Set by the entry point from the command line; the desktop defaults otherwise.</summary>
    public PlatformFacts Platform
    {
        get => _platform ??= PlatformFacts.Desktop();
        set => _platform = value ?? throw new ArgumentNullException(nameof(value));
    }
}
