using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uManager.UTarget;

/// <summary>A line on the finish screen that stays empty unless the level's progress could not be saved.</summary>
public class USaveFailureNotice : Component
{
    public UiText? text;
    public string failureMessage = "Your progress could not be saved.";

    protected override void OnEnabled()
    {
        UProgressSaves.OnReport += Show;
        Show(UProgressSaves.Of(World).LastWinSaved);
    }

    protected override void OnDisabled() => UProgressSaves.OnReport -= Show;

    private void Show(bool saved)
    {
        var line = text ?? throw new InvalidOperationException($"The save notice on '{Entity.Path}' has no text.");
        line.Text = saved ? string.Empty : failureMessage;
    }
}
