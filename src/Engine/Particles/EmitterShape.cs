namespace Thornwick.Engine.Particles;

/// <summary>Where particles are born and which way they start, relative to the emitter's up direction.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter, heading up.</summary>
    Point,

    /// <summary>Anywhere in a disc of <see cref="ParticleEffect.ShapeRadius"/>, heading away from its centre.</summary>
    Circle,

    /// <summary>Anywhere in a rectangle of <see cref="ParticleEffect.ShapeSize"/>, heading up.</summary>
    Box,

    /// <summary>Along a base <see cref="ParticleEffect.ShapeRadius"/> to each side, heading up within <see cref="ParticleEffect.ShapeAngle"/> degrees.</summary>
    Cone,
}
