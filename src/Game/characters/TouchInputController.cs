/*
 * Turns pointer enter and exit on the buttons into the answers that input polling expects.
 * OnCreated wires the handlers; they set a level flag per button and, for jump and attack, also
 * clear a "getting" flag to mark an edge as not yet taken. The Down and Up queries read both flags
 * and set the second one again, so asking changes state and a repeated question gets false.
 * OnEnabled puts the flags back to rest and leaves the wiring alone.
 */
using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uInputController;

/// <summary>
/// Input from four on-screen buttons, driven by pointer enter and exit alone, so a finger sliding
/// from one button onto the next releases the first and presses the second. A jump or attack
/// edge stays pending until it is asked for, however many frames pass.
/// </summary>
public class TouchInputController : Component, IInputController
{
    public UiButton? leftButton;
    public UiButton? rightButton;
    public UiButton? jumpButton;
    public UiButton? attackButton;

    private bool _leftActive;
    private bool _rightActive;
    private bool _jumpActive;
    /// <summary>
    /// True means no edge is waiting, hence the starting value; false means the latest change of
    /// _jumpActive has yet to be reported.
    /// </summary>
    private bool _jumpGetting = true;
    private bool _attackActive;
    private bool _attackGetting = true;

    public bool LeftPressed() => _leftActive;

    public bool RightPressed() => _rightActive;

    public bool AttackDown() => TakePress(_attackActive, ref _attackGetting);

    public bool AttackUp() => TakeRelease(_attackActive, ref _attackGetting);

    public bool JumpDown() => TakePress(_jumpActive, ref _jumpGetting);

    public bool JumpUp() => TakeRelease(_jumpActive, ref _jumpGetting);

    protected override void OnCreated()
    {
        InitHorizontal(leftButton, nameof(leftButton), ChangeLeft);
        InitHorizontal(rightButton, nameof(rightButton), ChangeRight);
        InitJump();
        InitAttack();
    }

    // Each showing of the play screen starts with every button released and nothing pending.
    protected override void OnEnabled()
    {
        _leftActive = false;
        _rightActive = false;
        _jumpActive = false;
        _attackActive = false;
        _jumpGetting = true;
        _attackGetting = true;
    }

    /// <summary>
    /// With active true and getting false, the first call returns true and sets getting; later
    /// calls return false until another enter or exit clears it.
    /// </summary>
    private static bool TakePress(bool active, ref bool getting)
    {
        if (!active || getting)
        {
            return false;
        }

        getting = true;
        return true;
    }

    /// <summary>
    /// Shares its flag with TakePress, and active tells the two apart: after an enter and an exit
    /// with no query between them, only the release is reported.
    /// </summary>
    private static bool TakeRelease(bool active, ref bool getting)
    {
        if (active || getting)
        {
            return false;
        }

        getting = true;
        return true;
    }

    private void InitHorizontal(UiButton? button, string field, Action<bool> change) => Wire(button, field, change, null);

    private void InitJump() => Wire(jumpButton, nameof(jumpButton), ChangeJump, () => _jumpGetting = false);

    private void InitAttack() => Wire(attackButton, nameof(attackButton), ChangeAttack, () => _attackGetting = false);

    /// <summary>
    /// A null armEdge marks a direction button, which is read as a held level and has no edge to
    /// hand out.
    /// </summary>
    private void Wire(UiButton? button, string field, Action<bool> change, Action? armEdge)
    {
        if (button is null)
        {
            World.Log.Error($"{this}: {field} is not set, so that on-screen button does nothing.");
            return;
        }

        var trigger = button.Entity.GetComponent<PointerEventTrigger>() ?? button.Entity.AddComponent<PointerEventTrigger>();
        trigger.Add(PointerEventKind.Enter, _ =>
        {
            change(true);
            armEdge?.Invoke();
        });
        trigger.Add(PointerEventKind.Exit, _ =>
        {
            change(false);
            armEdge?.Invoke();
        });
    }

    private void ChangeLeft(bool state) => _leftActive = state;

    private void ChangeRight(bool state) => _rightActive = state;

    private void ChangeJump(bool state) => _jumpActive = state;

    private void ChangeAttack(bool state) => _attackActive = state;
}
