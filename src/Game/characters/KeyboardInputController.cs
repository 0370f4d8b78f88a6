using Thornwick.Engine;

namespace uInputController;

/// <summary>
/// Input from the named axis and buttons of the input configuration. Its edges belong to the
/// frame in which they happened: a press that no one asks about in that frame is gone.
/// </summary>
public class KeyboardInputController : Component, IInputController
{
    public string horizontalAxisName = "Horizontal";
    public string attackButtonName = "Attack";
    public string jumpButtonName = "Jump";

    public bool LeftPressed() => World.Input.GetAxisRaw(horizontalAxisName) < 0;

    public bool RightPressed() => World.Input.GetAxisRaw(horizontalAxisName) > 0;

    public bool AttackDown() => World.Input.ButtonWentDown(attackButtonName);

    public bool AttackUp() => World.Input.ButtonWentUp(attackButtonName);

    public bool JumpDown() => World.Input.ButtonWentDown(jumpButtonName);

    public bool JumpUp() => World.Input.ButtonWentUp(jumpButtonName);
}
