using System.Numerics;

namespace Thornwick.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector2 Position { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Radians about x, y and z; a half turn about y mirrors the particle, about x flips it.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>The colour it was born with; <see cref="ParticleEffect.ColorOverLifetime"/> tints it as it ages.</summary>
    public Color StartColor { get; set; }

    /// <summary>The colour it shows now.</summary>
    public Color Color { get; set; }

    /// <summary>Seconds since it was born.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; set; }
}
