using System.Numerics;

namespace Thornwick.Engine.Physics;

/// <summary>Where a swept box first touched a shape: how far it got and the surface it met.</summary>
public readonly record struct ShapeCastHit(float Distance, Vector2 Normal, Shape Shape);
