using System.Numerics;

namespace uInteractive;

/// <summary>One node of a path: where it is, the speed factor of the leg that ends at it, and the stop on it.</summary>
public class NodePoint
{
    public float speedModify = 1f;

    /// <summary>Seconds to stay on the node after arriving; 0 or less does not stop.</summary>
    public float pause;

    /// <summary>World position of the node.</summary>
    public Vector2 point;
}
