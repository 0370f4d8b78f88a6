using System.Numerics;
using Thornwick.Engine;

namespace uCharacters;

/// <summary>
/// A projectile that flies in a straight line to <see cref="target"/> on game time and removes
/// itself there. It deals no damage of its own.
/// </summary>
public class UShell : Component
{
    private const float ArrivalDistance = 0.1f;

    public bool isActive = true;
    public float speed;
    public Vector2 target;

    protected override void OnFrame()
    {
        if (!isActive)
        {
            return;
        }

        // Without a forward speed the shell would hang in the air or fly off for ever.
        if (!(speed > 0) || !float.IsFinite(speed))
        {
            World.Log.Error($"{this}: speed {speed} is not a speed a shell can fly at; it is removed.");
            Entity.Destroy();
            return;
        }

        var position = Entity.Position;
        var toTarget = target - new Vector2(position.X, position.Y);
        var distance = toTarget.Length();
        if (distance < ArrivalDistance)
        {
            Entity.Destroy();
            return;
        }

        // Never past the target: a fast shell would otherwise jump back and forth across it for ever.
        var step = MathF.Min(World.Time.FrameDelta * speed, distance);
        var move = toTarget / distance * step;
        Entity.Position = new Vector3(position.X + move.X, position.Y + move.Y, position.Z);
    }
}
