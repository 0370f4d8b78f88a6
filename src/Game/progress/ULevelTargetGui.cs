using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.UI;

namespace uManager.UTarget;

/// <summary>Shows the star rating of the level in play, as it stands when the display appears.</summary>
public class ULevelTargetGui : Component
{
    public Sprite? zeroStar;
    public Sprite? oneStar;
    public Sprite? twoStar;
    public Sprite? threeStar;
    public UiImage? image;

    protected override void OnEnabled()
    {
        var controller = World.FindFirst<ULevelTargetController>()
            ?? throw new InvalidOperationException($"The star display on '{Entity.Path}' found no level-target controller.");
        var shown = image ?? throw new InvalidOperationException($"The star display on '{Entity.Path}' has no image.");
        shown.Sprite = StarSprites.ForCount(controller.targetsEntity.GetCompleteCount(), zeroStar, oneStar, twoStar, threeStar);
    }
}
