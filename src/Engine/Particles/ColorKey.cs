namespace Thornwick.Engine.Particles;

/// <summary>A colour a particle is tinted with at a point of its life (0 born, 1 dying).</summary>
public record struct ColorKey(float Time, Color Color);
