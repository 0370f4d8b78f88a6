using Thornwick.Engine;
using Thornwick.Engine.UI;
using uManager;

namespace uTimeTrial;

/// <summary>A level button's best time, under its number; empty until the level has been finished.</summary>
public class ULevelBestTimeGui : Component
{
    public UiText? timeText;

    // The level selection numbers its buttons after making them, so the level is known by the first frame.
    protected override void OnFirstFrame()
    {
        var level = Entity.GetComponent<ULevelChangeButton>()?.level;
        if (timeText is null || level is null)
        {
            return;
        }

        var best = new UBestTimeRepository().Best(level.Value);
        timeText.Text = best is { } milliseconds ? RunTimeText.Format(milliseconds) : string.Empty;
    }
}
