using System.Numerics;

namespace uCharacters;

/// <summary>One patrol point of a flying enemy and how long it hovers there.</summary>
public class FlyCharacterAiAction
{
    /// <summary>Seconds to hover at the point after reaching it; 0 or less flies straight on.</summary>
    public float waitTime;

    public Vector2 pos;
}
