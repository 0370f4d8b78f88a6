/*
 * Each frame one input button is polled, and the panel's own active flag decides whether a press
 * calls Ask or Dismiss. The two work as a pair through _waiting: Ask fills it with the buttons it
 * disables, and Dismiss enables those and empties it.
 */
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.UI;

namespace uManager;

/// <summary>
/// Back on the home screen (Escape, the pad's East button) asks whether to quit: the question
/// shows over the screen, whose own buttons wait until it is answered; asked again, it goes away.
/// </summary>
public class UQuitQuestion : Component
{
    public string buttonName = "Cancel";
    public Entity? panel;
    public UiButton? stay;

    private readonly List<UiButton> _waiting = [];
    private long _shownInFrame = -1;

    public bool Asking => panel is { ActiveSelf: true };

    public void Ask()
    {
        var question = panel ?? throw new InvalidOperationException($"{this}: panel is not set.");
        _waiting.Clear();
        foreach (var button in Entity.GetComponentsInChildren<UiButton>())
        {
            // A button that was already disabled is left out of the list, so Dismiss cannot enable
            // it by mistake; the question's own buttons must stay clickable.
            if (button.Interactable && !IsInside(button.Entity, question))
            {
                button.Interactable = false;
                _waiting.Add(button);
            }
        }

        question.SetActive(true);
        World.Ui.Focus(stay);
    }

    public void Dismiss()
    {
        panel?.SetActive(false);
        foreach (var button in _waiting)
        {
            button.Interactable = true;
        }

        _waiting.Clear();
        World.Ui.Focus(null);
    }

    protected override void OnEnabled() => _shownInFrame = World.Time.FrameCount;

    protected override void OnFrame()
    {
        // Enabled in frame 120, it ignores a press in 120 and reacts from 121.
        if (World.Time.FrameCount == _shownInFrame || !World.Input.HasButton(buttonName) || !World.Input.ButtonWentDown(buttonName))
        {
            return;
        }

        if (Asking)
        {
            Dismiss();
        }
        else
        {
            Ask();
        }
    }

    private static bool IsInside(Entity entity, Entity ancestor)
    {
        // The walk starts at the entity itself, so a button on the panel's root counts as inside.
        for (var e = entity; e is not null; e = e.Parent)
        {
            if (ReferenceEquals(e, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
