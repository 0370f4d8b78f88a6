using Thornwick.Engine.Platform;

namespace Thornwick.Engine;

/// <summary>Facts about the device: the data folder and whether it plays as a mobile one.</summary>
public sealed partial class World
{
    private PlatformFacts? _platform;

    /// <summary>Set by the host from the command line; until then a desktop with a temporary data folder.</summary>
    public PlatformFacts Platform
    {
        get => _platform ??= PlatformFacts.Unhosted();
        set => _platform = value ?? throw new ArgumentNullException(nameof(value));
    }
}
