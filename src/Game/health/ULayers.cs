using Thornwick.Engine;

namespace uHealth;

/// <summary>Physics layers by the names the level data gives them.</summary>
public static class ULayers
{
    private const int IgnoreRaycastFallback = 2;

    public static int NameToLayer(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        return name == "Ignore Raycast" ? IgnoreRaycastFallback : 0;
    }
}
