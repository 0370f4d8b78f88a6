using System.Globalization;
using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uManager.UTarget;

/// <summary>How many of the level's three targets are taken, as "n/3" on the play screen; the text changes only when the count does.</summary>
public class UiLevelTargetCounter : Component
{
    private const int TargetCount = 3;

    // Made once: a target taken in play must not make a string.
    private static readonly string[] _texts =
        [.. Enumerable.Range(0, TargetCount + 1).Select(n => string.Create(CultureInfo.InvariantCulture, $"{n}/{TargetCount}"))];

    public UiText? countText;

    private int _shown = -1;
    private ULevelTargetController? _controller;

    protected override void OnFrame()
    {
        // A new level brings a new controller; the search runs only then.
        if (_controller is not { IsLive: true })
        {
            _controller = World.FindFirst<ULevelTargetController>();
        }

        if (countText is null || _controller is not { } controller)
        {
            return;
        }

        var taken = controller.targetsEntity.GetCompleteCount();
        if (taken != _shown)
        {
            _shown = taken;
            countText.Text = (uint)taken < (uint)_texts.Length
                ? _texts[taken]
                : string.Create(CultureInfo.InvariantCulture, $"{taken}/{TargetCount}");
        }
    }
}
