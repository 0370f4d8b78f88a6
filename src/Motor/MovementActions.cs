namespace Thornwick.Motor;

/// <summary>
/// The movement requests a brain writes and one motor step consumes: nine flags, in this order.
/// Brains may OR into them across frames; the motor clears them after each step.
/// </summary>
public sealed class MovementActions
{
    public bool MoveRight { get; set; }

    public bool MoveLeft { get; set; }

    public bool Up { get; set; }

    public bool Down { get; set; }

    public bool JumpPressed { get; set; }

    public bool JumpReleased { get; set; }

    public bool DashPressed { get; set; }

    public bool DashReleased { get; set; }

    public bool JetPack { get; set; }

    public void Clear()
    {
        MoveRight = false;
        MoveLeft = false;
        Up = false;
        Down = false;
        JumpPressed = false;
        JumpReleased = false;
        DashPressed = false;
        DashReleased = false;
        JetPack = false;
    }
}
