using Thornwick.Engine;
using Thornwick.Engine.Physics;
using uInputController;

namespace uCharacters;

/// <summary>
/// The player's brain: ORs the input controller's answers into the requests every frame, so
/// presses made between two motor steps all reach the next one.
/// </summary>
public class UCharacterHumanBrain : UCharacterBrain
{
    /// <summary>Connected and disconnected by the player controller; empty means no input is read.</summary>
    public IInputController? inputData;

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

    protected override void OnFrame()
    {
        if (inputData is null || World.Time.Scale == 0 || IsGone(inputData))
        {
            return;
        }

        var actions = Actions;
        actions.MoveLeft |= inputData.LeftPressed();
        actions.MoveRight |= inputData.RightPressed();
        actions.JumpPressed |= inputData.JumpDown();
        actions.JumpReleased |= inputData.JumpUp();
        characterAttackAction.attack |= inputData.AttackDown();
    }

    // A controller whose screen has been taken down can only give stale answers.
    private static bool IsGone(IInputController controller) => controller is Component { IsLive: false };
}
