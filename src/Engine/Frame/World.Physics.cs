using Thornwick.Engine.Physics;

namespace Thornwick.Engine;

/// <summary>The world's 2D physics, made when first asked for and stepped in phase 3 of each frame.</summary>
public sealed partial class World
{
    private PhysicsWorld? _physics;

    public PhysicsWorld Physics
    {
        get
        {
            if (_physics is null)
            {
                _physics = new PhysicsWorld(this);
                PhysicsSimulation ??= _physics;
            }

            return _physics;
        }
    }
}
