using System.Numerics;

namespace Thornwick.Engine.Physics;

/// <summary>What a collision callback learns about the contact. A value, so reporting one costs nothing.</summary>
public readonly struct Collision
{
    public Collision(Shape own, Shape other, Vector2 normal, Vector2 point)
    {
        Own = own;
        Other = other;
        Normal = normal;
        Point = point;
    }

    /// <summary>The receiving component's side of the contact.</summary>
    public Shape Own { get; }

    public Shape Other { get; }

    /// <summary>Points from <see cref="Own"/> towards <see cref="Other"/>.</summary>
    public Vector2 Normal { get; }

    public Vector2 Point { get; }
}
