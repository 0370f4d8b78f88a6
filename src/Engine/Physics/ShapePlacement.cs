using System.Numerics;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Where a shape's own local space sits on the body that carries it: an offset and a turn in the
/// body's frame, and the shape entity's world scale (a negative x mirrors).
/// </summary>
internal readonly record struct ShapePlacement(Vector2 Position, float Radians, Vector2 Scale)
{
    public static ShapePlacement Identity(Vector2 scale) => new(Vector2.Zero, 0, scale);

    /// <summary>Maps a point of the shape's local space into the body's frame.</summary>
    public Vector2 Apply(Vector2 local) => Position + AetherVectors.Rotate(local * Scale, Radians);

    public bool IsMirrored => (Scale.X < 0) != (Scale.Y < 0);

    public bool NearlyEquals(ShapePlacement other) =>
        Vector2.DistanceSquared(Position, other.Position) < 1e-10f
        && MathF.Abs(Radians - other.Radians) < 1e-6f
        && Vector2.DistanceSquared(Scale, other.Scale) < 1e-10f;
}
