using System.Numerics;

namespace uMoveByLine;

/// <summary>One node of a shared path: where it is, relative to the controller, and the stop on it.</summary>
public class NodePoint
{
    /// <summary>Kept for paths shared with the single mover's format; the group mover moves all at one speed.</summary>
    public float speedModify = 1f;

    /// <summary>Seconds an entity stays on the node after arriving.</summary>
    public float pause;

    /// <summary>Position relative to the controller's position when the level starts.</summary>
    public Vector2 point;
}
