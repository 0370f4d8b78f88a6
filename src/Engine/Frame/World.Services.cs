namespace Thornwick.Engine;

/// <summary>The services the host installed for this world.</summary>
public sealed partial class World
{
    public WorldServices Services { get; } = new();
}
