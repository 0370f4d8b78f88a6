namespace uInputController;

/// <summary>
/// The player's input, polled once a frame. The Pressed queries report a held level; the Down and
/// Up queries report each press or release once.
/// </summary>
public interface IInputController
{
    bool LeftPressed();

    bool RightPressed();

    bool AttackDown();

    bool AttackUp();

    bool JumpDown();

    bool JumpUp();
}
