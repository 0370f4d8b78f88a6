using System.Numerics;
using Thornwick.Engine;
using Thornwick.Motor;

namespace uCharacters;

/// <summary>
/// The point the camera follows, drifting ahead of the character in the direction it runs, so
/// the player sees more of what lies ahead. It stays where it is when the character stops.
/// </summary>
public class UTargetForCam : Component
{
    public float speed = 1f;
    public float maxOffset = 3f;

    private CharacterMotor? _motor;

    protected override void OnCreated()
    {
        _motor = Entity.GetComponentInParent<CharacterMotor>();
        if (_motor is null)
        {
            World.Log.Error($"{this}: no character motor on the object or above it, so the camera target stays put.");
        }
    }

    protected override void OnAfterFrame()
    {
        if (_motor is null)
        {
            return;
        }

        var limit = MathF.Abs(maxOffset);
        var local = Entity.LocalPosition;
        var x = local.X + (World.Time.FrameDelta * speed * _motor.Velocity.X);
        Entity.LocalPosition = new Vector3(Math.Clamp(x, -limit, limit), local.Y, 0f);
    }
}
