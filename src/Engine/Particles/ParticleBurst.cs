namespace Thornwick.Engine.Particles;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the effect.</summary>
public record struct ParticleBurst(float Time, int Count);
