using System.Numerics;

namespace Thornwick.Engine.Physics;

/// <summary>The keys of the physics settings file; any other key is refused.</summary>
internal sealed class PhysicsSettingsDocument
{
    public Vector2? Gravity { get; set; }

    public Dictionary<string, int>? Layers { get; set; }

    public List<string[]>? IgnoredPairs { get; set; }
}
