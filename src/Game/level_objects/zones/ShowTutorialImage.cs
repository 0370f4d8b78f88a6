using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Physics;
using uHealth;

namespace uSecretZone;

/// <summary>
/// A tutorial picture that fades in while the player is inside the zone and out once the player
/// has left. Its contact base must poll while in contact (useOn Stay, with a Body).
/// </summary>
public class ShowTutorialImage : UAInteractCollider
{
    public const float FadeShare = 0.1f;

    public SpriteView? tutorialImage;

    // Full white at no opacity: the fade changes only the picture's opacity, never its brightness.
    private static readonly Color _colorHide = Color.White.WithAlpha(0);
    private static readonly Color _colorUnHide = Color.White;

    protected override bool Process(Shape other) => true;

    protected override void OnEnabled()
    {
        if (tutorialImage is null)
        {
            World.Log.Error($"{this}: tutorialImage is not set; there is no picture to show.");
            return;
        }

        tutorialImage.Color = _colorHide;
    }

    protected override void OnAfterFrame()
    {
        if (tutorialImage is null)
        {
            return;
        }

        var color = tutorialImage.Color;
        if (color.A < 1 && isProcess)
        {
            tutorialImage.Color = ColorFade.Blend(color, _colorUnHide, FadeShare);
        }
        else if (color.A > 0 && !isProcess)
        {
            tutorialImage.Color = ColorFade.Blend(color, _colorHide, FadeShare);
        }
    }
}
