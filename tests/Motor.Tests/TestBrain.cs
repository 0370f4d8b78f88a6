/*
 * Turns a test's wishes into brain requests once per frame. Directions repeat while held; a press
 * or release waits in a flag that the next OnFrame consumes.
 */
namespace Thornwick.Motor.Tests;

/// <summary>A brain a test steers: held directions every frame, jump presses and releases once.</summary>
internal sealed class TestBrain : CharacterBrain
{
    private bool _press;
    private bool _release;

    public bool HoldRight { get; set; }

    public bool HoldLeft { get; set; }

    public int Resets { get; private set; }

    public void PressJump() => _press = true;

    public void ReleaseJump() => _release = true;

    public override bool IsAI() => true;

    public override void ResetActions()
    {
        base.ResetActions();
        Resets++;
    }

    protected override void OnFrame()
    {
        // Or-ing keeps earlier requests until they are reset; assignment would drop a press when
        // several frames precede one motor step.
        Actions.MoveRight |= HoldRight;
        Actions.MoveLeft |= HoldLeft;
        Actions.JumpPressed |= _press;
        Actions.JumpReleased |= _release;
        _press = false;
        _release = false;
    }
}
