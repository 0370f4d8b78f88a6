using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Motor;

namespace uInteractive;

/// <summary>
/// Carries what stands on this platform by making it a child for as long as it stays: bodies for
/// as long as their collision lasts, the player for as long as its motor stands on the platform.
/// </summary>
/// <remarks>
/// The player's shape is a trigger, so no collision ever tells of it; its motor says what it
/// stands on instead. A motor parented to its ground does not ride it as well, so carrying stays
/// smooth.
/// </remarks>
public class UCatch : Component
{
    private CharacterMotor? _player;

    protected override void OnCollisionBegin(Collision collision) => collision.Other.Owner.SetParent(Entity);

    protected override void OnCollisionEnd(Collision collision) => LetGo(collision.Other.Owner);

    protected override void OnAfterFrame()
    {
        if (_player is not { IsLive: true })
        {
            _player = World.FindByTag("Player")?.GetComponent<CharacterMotor>();
            if (_player is null)
            {
                return;
            }
        }

        var rider = _player.Entity;
        if (_player.Ground?.Entity == Entity)
        {
            if (rider.Parent != Entity)
            {
                rider.SetParent(Entity);
            }
        }
        else
        {
            LetGo(rider);
        }
    }

    private void LetGo(Entity rider)
    {
        if (rider.Exists && rider.Parent == Entity)
        {
            rider.SetParent(null);
        }
    }
}
