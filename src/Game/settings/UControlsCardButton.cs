using Thornwick.Engine.Entities;
using Thornwick.Engine.UI;
using uManager;

namespace uSettings;

/// <summary>
/// Brings the controls card up in the menu's place, or puts the menu back. A player steering by
/// keys or pad finds the focus on the button that leads back, so the card never strands them.
/// </summary>
public class UControlsCardButton : UAClickButton
{
    public Entity? card;

    /// <summary>What the card covers; hidden while it is up, so nothing beneath it answers.</summary>
    public Entity? menu;

    /// <summary>True brings the card up; false puts the menu back.</summary>
    public bool show = true;

    /// <summary>Takes the focus afterwards when a key or the pad held it.</summary>
    public UiButton? focus;

    protected override void OnClick()
    {
        card?.SetActive(show);
        menu?.SetActive(!show);
        if (World.Ui.Focused is not null && focus is not null)
        {
            World.Ui.Focus(focus);
        }
    }
}
