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

    /// <summary>Raised when the rating is shown, with the number of stars on it.</summary>
    public static event Action<int>? OnStarsShown;

    protected override void OnEnabled()
    {
        var controller = World.FindFirst<ULevelTargetController>()
            ?? throw new InvalidOperationException($"The star display on '{Entity.Path}' found no level-target controller.");
        var shown = image ?? throw new InvalidOperationException($"The star display on '{Entity.Path}' has no image.");
        var stars = controller.targetsEntity.GetCompleteCount();
        shown.Sprite = StarSprites.ForCount(stars, zeroStar, oneStar, twoStar, threeStar);
        World.Raise(OnStarsShown, stars, nameof(OnStarsShown));
    }
}
