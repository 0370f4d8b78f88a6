/*
 * Copies vectors component by component between System.Numerics and the physics library, changing
 * neither unit nor axis, and turns vectors about the origin.
 */
using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thornwick.Engine.Physics;

/// <summary>Crossing between our vectors and the simulation's own vector type.</summary>
internal static class AetherVectors
{
    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Counter-clockwise with y up: (1, 0) turned by π/2 gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
