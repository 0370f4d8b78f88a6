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
        var bestTimes = World.FindByTag("Manager")?.GetComponent<UTimeTrial>()?.BestTimes;
        if (timeText is null || level is null || bestTimes is null)
        {
            return;
        }

        var best = bestTimes.Best(level.Value);
        timeText.Text = best is { } milliseconds ? RunTimeText.FormatCompact(milliseconds) : string.Empty;
    }
}
