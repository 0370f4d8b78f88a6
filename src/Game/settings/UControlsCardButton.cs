using Thornwick.Engine.Entities;
using uManager;

namespace uSettings;

/// <summary>Shows the controls card, or hides it when it is up.</summary>
public class UControlsCardButton : UAClickButton
{
    public Entity? card;

    protected override void OnClick() => card?.SetActive(!card.ActiveSelf);
}
