using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Thornwick.Engine.Physics;

/// <summary>
/// Makes its entity a physical body. The shapes on the entity and below it move with it; after
/// each step the entity stands where the body went, and code that moves the entity moves the body.
/// </summary>
public sealed class Body : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private float _linearDamping;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _fullKinematicContacts;
    private bool _continuousCollision;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            if (Native is { } native)
            {
                native.BodyType = ToNative(value);
                ApplyMass();
                World.Physics.Resurvey(this);
            }
        }
    }

    /// <summary>Mass of a dynamic body; its shapes spread it by their areas.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>How strongly gravity pulls this body: 0 floats, 1 falls normally.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Native is { } native)
            {
                native.IgnoreGravity = value == 0;
            }
        }
    }

    /// <summary>Keeps the body from turning, whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Native is { } native)
            {
                native.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>Slows the body's travel by this fraction per second, like air resistance.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _linearDamping = value;
            if (Native is { } native)
            {
                native.LinearDamping = value;
            }
        }
    }

    /// <summary>
    /// Dynamic bodies are swept against this body between steps, so a fast one cannot pass through
    /// it (set it on thin walls). Off by default: the sweep costs time and allocates inside the
    /// simulation whenever it runs, and the game's bodies cover less than a tile per step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            ApplyContinuousCollision();
        }
    }

    /// <summary>
    /// Report contacts with static and kinematic bodies too. A kinematic body otherwise gets
    /// collision callbacks only against dynamic bodies (trigger callbacks come either way).
    /// </summary>
    public bool FullKinematicContacts
    {
        get => _fullKinematicContacts;
        set
        {
            _fullKinematicContacts = value;
            if (Native is not null)
            {
                World.Physics.Resurvey(this);
            }
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Native is { } native ? native.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Native is { } native)
            {
                native.LinearVelocity = value.ToAether();
                native.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Native is { } native ? native.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Native is { } native)
            {
                native.AngularVelocity = value * (MathF.PI / 180f);
                native.Awake = true;
            }
        }
    }

    /// <summary>The body's position in the world. Move the entity to teleport it, or use <see cref="MoveTo"/>.</summary>
    public Vector2 Position => IsCurrent && Native is { } native ? native.Position.ToNumerics() : Entity.Position2D;

    /// <summary>The body's turn in degrees, counter-clockwise.</summary>
    public float Rotation => IsCurrent && Native is { } native ? native.Rotation * (180f / MathF.PI) : Entity.Rotation;

    internal AetherBody? Native { get; set; }

    /// <summary>False while a move of the entity by code waits to be handed to the simulation.</summary>
    private bool IsCurrent => Entity.PhysicsAnchor is not { IsQueued: true };

    internal List<Shape> Shapes { get; } = [];

    internal bool HasPendingMove { get; set; }

    internal Vector2 PendingMoveTarget { get; set; }

    internal bool IsMoving { get; set; }

    internal nkast.Aether.Physics2D.Common.Vector2 VelocityBeforeMove { get; set; }

    internal float AngularVelocityBeforeMove { get; set; }

    /// <summary>Where a kinematic body stood before code moved it since the last step, so the step can sweep it there.</summary>
    internal bool HasSweepStart { get; set; }

    internal nkast.Aether.Physics2D.Common.Vector2 SweepStartPosition { get; set; }

    internal float SweepStartAngle { get; set; }

    /// <summary>
    /// Where the body will be after the next physics step: the target of a move asked for and not
    /// yet made, else its position. Moves asked for in frames without a physics step build on it.
    /// </summary>
    public Vector2 NextPosition => HasPendingMove ? PendingMoveTarget : Position;

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step, sweeping through
    /// what lies between so contacts on the way are found and dynamic bodies are pushed aside.
    /// </summary>
    public void MoveTo(Vector2 position)
    {
        PendingMoveTarget = position;
        HasPendingMove = true;
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> divided by the mass.</summary>
    public void ApplyImpulse(Vector2 impulse)
    {
        if (Native is { } native)
        {
            native.ApplyLinearImpulse(impulse.ToAether());
        }
        else
        {
            _velocity += impulse / _mass;
        }
    }

    /// <summary>
    /// Writes the shapes now touching or overlapping any of this body's shapes that pass the filter
    /// into <paramref name="results"/>, each once, and returns how many it wrote.
    /// </summary>
    public int GetContacts(ContactFilter filter, Shape[] results) => World.Physics.GetContacts(this, filter, results);

    internal static AetherBodyType ToNative(BodyKind kind) => kind switch
    {
        BodyKind.Dynamic => AetherBodyType.Dynamic,
        BodyKind.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Static,
    };

    /// <summary>Puts the settings made before the body joined the simulation on its native body.</summary>
    internal void Configure(AetherBody native)
    {
        Native = native;
        native.Tag = this;
        native.IgnoreGravity = _gravityScale == 0;
        native.FixedRotation = _freezeRotation;
        native.LinearDamping = _linearDamping;
        ApplyContinuousCollision();
        native.LinearVelocity = _velocity.ToAether();
        native.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        ApplyMass();
    }

    private void ApplyContinuousCollision()
    {
        if (Native is { } native)
        {
            native.IgnoreCCD = !_continuousCollision;
        }
    }

    /// <summary>The simulation recomputes mass from the shapes' areas; this puts the set mass back.</summary>
    internal void ApplyMass()
    {
        if (Native is { } native && _kind == BodyKind.Dynamic && native.FixtureList.Count > 0)
        {
            native.Mass = _mass;
        }
    }

    protected override void OnEnabled() => World.Physics.AddBody(this);

    protected override void OnDisabled() => World.Physics.RemoveBody(this);
}
