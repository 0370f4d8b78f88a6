using System.Numerics;

namespace uCharacters;

/// <summary>One patrol point of a walking enemy and how long it stands there.</summary>
public class CharacterAiAction
{
    /// <summary>Seconds to stand at the point after reaching it; 0 or less walks straight on.</summary>
    public float waitTime = 0.6f;

    /// <summary>The point; after the start only its x counts.</summary>
    public Vector2 pos;
}
