using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uManager;

/// <summary>Clicks a button of its screen when a named input button goes down (Escape pauses and resumes).</summary>
public class UInputShortcut : Component
{
    public string buttonName = "Pause";
    public UiButton? target;

    protected override void OnFrame()
    {
        if (target is { Interactable: true } && World.Input.ButtonWentDown(buttonName))
        {
            target.Click();
        }
    }
}
