using System.Numerics;
using Thornwick.Engine.Entities;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Thornwick.Engine.Physics;

/// <summary>
/// A collision or trigger shape on an entity. It joins the nearest body on its entity or above
/// it; without one it stands alone and follows its entity wherever code moves it.
/// </summary>
public abstract class Shape : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetGeometry(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in its entity's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetGeometry(ref _offset, value);
    }

    public float Friction
    {
        get => _friction;
        set => SetGeometry(ref _friction, value);
    }

    /// <summary>0 keeps nothing of an impact's speed, 1 bounces back with all of it.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SetGeometry(ref _bounciness, value);
    }

    /// <summary>The body this shape moves with, or null for a shape standing alone.</summary>
    public Body? AttachedBody { get; internal set; }

    /// <summary>The entity that answers for this shape: its body's, or its own when it has none.</summary>
    public Entity Owner => AttachedBody?.Entity ?? Entity;

    internal int Id { get; set; }

    internal bool IsRegistered { get; set; }

    internal AetherBody? NativeBody { get; set; }

    /// <summary>True when <see cref="NativeBody"/> exists only for this shape, as a body-less shape's stand-in.</summary>
    internal bool OwnsNativeBody { get; set; }

    internal ShapePlacement Placement { get; set; }

    /// <summary>
    /// The stand-in body of a body-less shape that was switched off, kept switched off in the
    /// simulation with its fixtures, so switching the shape on again in play rebuilds nothing.
    /// </summary>
    internal AetherBody? ParkedBody { get; set; }

    /// <summary>The body a switched-off shape's fixtures came off; kept, they go back on it unchanged when the shape is switched on again.</summary>
    internal AetherBody? KeptOn { get; set; }

    internal List<Fixture> Fixtures { get; } = [];

    // Room made up front: a first contact in play (a coin touched) must not grow the list, nor
    // the player's shape meeting a run of coins, a ledge and an enemy at once.
    internal List<ContactPair> Pairs { get; } = new(8);

    /// <summary>The shape's outline in world space, corner by corner, for code that bounds things by it.</summary>
    public abstract void GetWorldOutline(List<Vector2> points);

    /// <summary>Makes the simulation's shapes for this one, in the frame of the body that carries it.</summary>
    internal abstract void CreateNativeShapes(ShapePlacement placement, List<AetherShape> into);

    // A shape that starts switched off (a flame's column) gets its fixtures now, parked, so that
    // switching it on in play builds nothing.
    protected override void OnCreated()
    {
        if (!Enabled)
        {
            World.Physics.Park(this);
        }
    }

    protected override void OnEnabled() => World.Physics.AddShape(this);

    protected override void OnDisabled() => World.Physics.RemoveShape(this, park: true);

    internal override void ReleaseHeld() => World.Physics.ForgetParked(this);

    /// <summary>Stores a value that shapes the fixtures, rebuilding them before the next step or query.</summary>
    protected void SetGeometry<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (IsRegistered)
        {
            World.Physics.QueueRebuild(this);
        }
        else if (ParkedBody is not null || KeptOn is not null)
        {
            World.Physics.ForgetParked(this);
            World.Physics.Park(this);
        }
    }
}
