using System.Numerics;
using Thornwick.Engine;

namespace Thornwick.Motor;

/// <summary>
/// Marks the child entity that carries a character's look. The motor mirrors it to the facing, so
/// sprites, attack boxes and anything else below it turn with the character.
/// </summary>
public sealed class CharacterGraphics : Component
{
    /// <summary>Sets the x scale's sign to the facing, keeping its size.</summary>
    public void Face(bool right)
    {
        var scale = Entity.LocalScale;
        var x = MathF.Abs(scale.X);
        var wanted = right ? x : -x;
        if (scale.X != wanted)
        {
            Entity.LocalScale = new Vector3(wanted, scale.Y, scale.Z);
        }
    }
}
