using System.Numerics;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Physics;

/// <summary>The first shape a ray met.</summary>
public readonly record struct RayHit(Vector2 Point, Vector2 Normal, float Distance, Shape Shape)
{
    public Entity Entity => Shape.Entity;
}
