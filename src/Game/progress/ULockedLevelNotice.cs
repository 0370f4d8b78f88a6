using Thornwick.Engine;
using Thornwick.Engine.UI;
using uManager;

namespace uSelectLevel;

/// <summary>The line of the level selection that tells, when a locked level is chosen, what opens it.</summary>
public class ULockedLevelNotice : Component
{
    public UiText? text;

    protected override void OnEnabled()
    {
        ULevelChangeButton.OnLockedLevelChosen += Show;
        Show(string.Empty);
    }

    protected override void OnDisabled() => ULevelChangeButton.OnLockedLevelChosen -= Show;

    private void Show(string line)
    {
        if (text is not null)
        {
            text.Text = line;
        }
    }
}
