using Thornwick.Engine;
using Thornwick.Engine.Physics;
using uInputController;

namespace uCharacters;

/// <summary>
/// The player's brain: ORs the input controller's answers into the requests once every frame, so
/// presses made between two motor steps all reach the next one.
/// </summary>
public class UCharacterHumanBrain : UCharacterBrain
{
    /// <summary>Connected and disconnected by the player controller; empty means no input is read.</summary>
    public IInputController? inputData;

    // Once a frame, so a press is never counted by two steps.
    private long _readFrame = -1;

    public override bool IsAI() => false;

    // The motor moves the character itself; its collider only has to notice what it touches,
    // kinematic and static things included.
    protected override void OnFirstFrame()
    {
        if (Entity.GetComponent<Body>() is { } body)
        {
            body.FullKinematicContacts = true;
        }

        if (Entity.GetComponent<Shape>() is { } collider)
        {
            collider.IsTrigger = true;
        }
    }

    /// <summary>
    /// The frame's input is read at its first step, so the step answers it at once; a second step
    /// in the same frame gets only the directions held again, the presses having gone to the first.
    /// </summary>
    public override void BeforeStep()
    {
        if (ReadableInput() is not { } input)
        {
            return;
        }

        if (_readFrame != World.Time.FrameCount)
        {
            Read(input);
            return;
        }

        Actions.MoveLeft |= input.LeftPressed();
        Actions.MoveRight |= input.RightPressed();
    }

    /// <summary>Reads a frame that had no step, for the next step to find.</summary>
    protected override void OnFrame()
    {
        if (ReadableInput() is { } input && _readFrame != World.Time.FrameCount)
        {
            Read(input);
        }
    }

    private void Read(IInputController input)
    {
        _readFrame = World.Time.FrameCount;
        var actions = Actions;
        actions.MoveLeft |= input.LeftPressed();
        actions.MoveRight |= input.RightPressed();
        actions.JumpPressed |= input.JumpDown();
        actions.JumpReleased |= input.JumpUp();
        characterAttackAction.attack |= input.AttackDown();
    }

    // Nothing is read while the game is stopped, and a controller whose screen has been taken
    // down can only give stale answers.
    private IInputController? ReadableInput() =>
        inputData is null || World.Time.Scale == 0 || inputData is Component { IsLive: false } ? null : inputData;
}
