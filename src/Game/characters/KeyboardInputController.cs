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

    private bool _bound;

    public bool LeftPressed() => _bound && World.Input.GetAxisRaw(horizontalAxisName) < 0;

    public bool RightPressed() => _bound && World.Input.GetAxisRaw(horizontalAxisName) > 0;

    public bool AttackDown() => _bound && World.Input.ButtonWentDown(attackButtonName);

    public bool AttackUp() => _bound && World.Input.ButtonWentUp(attackButtonName);

    public bool JumpDown() => _bound && World.Input.ButtonWentDown(jumpButtonName);

    public bool JumpUp() => _bound && World.Input.ButtonWentUp(jumpButtonName);

    // A name the input configuration lacks is a content error: said once here rather than by
    // every query of every frame.
    protected override void OnEnabled()
    {
        var bindings = World.Input.Bindings;
        var missing = new List<string>();
        if (!bindings.Axes.Any(a => a.Name == horizontalAxisName))
        {
            missing.Add($"axis \"{horizontalAxisName}\"");
        }

        foreach (var button in new[] { attackButtonName, jumpButtonName })
        {
            if (!bindings.Buttons.Any(b => b.Name == button))
            {
                missing.Add($"button \"{button}\"");
            }
        }

        _bound = missing.Count == 0;
        if (!_bound)
        {
            World.Log.Error($"{this}: the input configuration has no {string.Join(" and no ", missing)}, so the keyboard steers nothing.");
        }
    }
}
