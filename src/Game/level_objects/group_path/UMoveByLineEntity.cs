using Thornwick.Engine;

namespace uMoveByLine;

/// <summary>
/// An object a <see cref="UMoveByLineController"/> moves: the node it heads for, the wait left
/// before it moves on (a value from the level delays its first departure) and its direction.
/// </summary>
public class UMoveByLineEntity : Component
{
    public int targetIndex;
    public float waitTime;

    /// <summary>Back and forth only: true while heading toward lower node numbers.</summary>
    public bool isInvert;
}
