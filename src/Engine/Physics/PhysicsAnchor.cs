using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Physics;

/// <summary>
/// The physics objects of one entity. The entity tells it when code moves it or changes its layer,
/// so the simulation follows without looking at every entity every step.
/// </summary>
internal sealed class PhysicsAnchor
{
    private readonly PhysicsWorld _physics;

    public PhysicsAnchor(PhysicsWorld physics, Entity entity)
    {
        _physics = physics;
        Entity = entity;
    }

    public Entity Entity { get; }

    public Body? Body { get; set; }

    public List<Shape> Shapes { get; } = [];

    public bool IsQueued { get; set; }

    public bool LayerChanged { get; set; }

    /// <summary>Set while the simulation writes its own result back, which is no move by code.</summary>
    public bool IsWritingBack { get; set; }

    public bool IsEmpty => Body is null && Shapes.Count == 0;

    public void OnMoved()
    {
        if (!IsWritingBack)
        {
            _physics.QueueAnchor(this);
        }
    }

    public void OnLayerChanged()
    {
        LayerChanged = true;
        _physics.QueueAnchor(this);
    }
}
