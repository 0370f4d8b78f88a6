namespace Thornwick.Engine.Physics;

/// <summary>How a body moves: by forces, only where code sends it, or not at all.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, impulses and collisions.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; ground and walls.</summary>
    Static,
}
