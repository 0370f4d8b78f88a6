using Thornwick.Engine;

namespace uInteractive;

/// <summary>Spins its own object in place at a constant rate.</summary>
public class USimpleRotate : Component
{
    public UDirectionRotate directionRotate = UDirectionRotate.Сlockwise;

    /// <summary>Degrees per second.</summary>
    public float speed = 5f;

    protected override void OnFrame() =>
        Entity.LocalRotation = RotationMath.Normalized(Entity.LocalRotation + RotationMath.Signed(speed * World.Time.FrameDelta, directionRotate));
}
