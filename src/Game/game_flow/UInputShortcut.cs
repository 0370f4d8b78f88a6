using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uManager;

/// <summary>
/// Clicks a button of its screen when a named input button goes down (Escape pauses and resumes,
/// and goes back). A press in the frame its screen was shown belongs to the screen before it.
/// </summary>
public class UInputShortcut : Component
{
    public string buttonName = "Pause";
    public UiButton? target;

    private long _shownInFrame = -1;

    protected override void OnEnabled() => _shownInFrame = World.Time.FrameCount;

    protected override void OnFrame()
    {
        if (target is { Interactable: true } && World.Time.FrameCount != _shownInFrame && World.Input.ButtonWentDown(buttonName))
        {
            target.Click();
        }
    }
}
