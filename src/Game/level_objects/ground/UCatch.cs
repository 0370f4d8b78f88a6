using Thornwick.Engine;
using Thornwick.Engine.Physics;

namespace uInteractive;

/// <summary>Carries whatever collides with this platform by making it a child for as long as the collision lasts.</summary>
public class UCatch : Component
{
    protected override void OnCollisionBegin(Collision collision) => collision.Other.Owner.SetParent(Entity);

    protected override void OnCollisionEnd(Collision collision)
    {
        var rider = collision.Other.Owner;
        if (rider.Exists && rider.Parent == Entity)
        {
            rider.SetParent(null);
        }
    }
}
