/*
 * Gathers the drawings of the level pieces into one sprite sheet, giving each a name and, where
 * the default does not suit, a pivot. Build asks the art classes for their frames and adds them in
 * a fixed sequence, wrapping single pictures in a one-frame list. The sign animations are not
 * listed by hand but follow the control and hint lists.
 */
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen.Art;

/// <summary>
/// The "objects" sheet: every level thing in one texture. Things that stand on the ground
/// pivot at their foot; free-floating and physics pieces at their centre.
/// </summary>
public static class ObjectArt
{
    /// <summary>
    /// Pivots are fractions of the frame, so one value serves pictures of every size.
    /// </summary>
    private const float Centre = 0.5f;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("objects");
        sheet.AddAnimation("coin", PickupArt.Coin(), Centre, Centre);
        sheet.AddAnimation("star", PickupArt.Star(), Centre, Centre);
        // The one entry with an explicit pivot that is not the centre on both axes.
        sheet.AddAnimation("target", PickupArt.Target(), Centre, 0f);
        sheet.AddAnimation("checkpoint_idle", FlagArt.Checkpoint(reached: false));
        sheet.AddAnimation("checkpoint_reached", FlagArt.Checkpoint(reached: true));
        sheet.AddAnimation("finish", FlagArt.Finish());
        sheet.AddAnimation("spikes", [HazardArt.Spikes()]);
        sheet.AddAnimation("vanishing_block", HazardArt.VanishingBlock(), Centre, Centre);
        sheet.AddAnimation("fire_flower", HazardArt.FireFlower());
        sheet.AddAnimation("fire_column", HazardArt.FireColumn());
        sheet.AddAnimation("poison_flower", HazardArt.PoisonFlower());
        sheet.AddAnimation("poison_bullet", HazardArt.PoisonBullet(), Centre, Centre);
        sheet.AddAnimation("moving_platform", [MechanismArt.MovingPlatform()], Centre, Centre);
        sheet.AddAnimation("wheel", [MechanismArt.Wheel()], Centre, Centre);
        sheet.AddAnimation("falling_block", MechanismArt.FallingBlock(), Centre, Centre);
        sheet.AddAnimation("breaking_ledge", MechanismArt.BreakingLedge(), Centre, Centre);
        sheet.AddAnimation("crate", [MechanismArt.Crate()], Centre, Centre);
        sheet.AddAnimation("switch_off", [MechanismArt.Switch(on: false)]);
        sheet.AddAnimation("switch_on", [MechanismArt.Switch(on: true)]);
        sheet.AddAnimation("shell", MechanismArt.Shell(), Centre, Centre);
        // The same string picks the symbol and ends the animation name, so renaming a control also
        // renames its sprite.
        foreach (var control in ControlIcon.Controls)
        {
            sheet.AddAnimation("sign_" + control, [MechanismArt.Sign(control)]);
        }

        // Hints share the "sign_" prefix with the controls, so a name must not occur in both
        // lists.
        foreach (var hint in HintIcon.Hints)
        {
            sheet.AddAnimation("sign_" + hint, [MechanismArt.HintSign(hint)]);
        }

        sheet.AddAnimation("gate_seal", [MechanismArt.GateSeal()], Centre, Centre);

        sheet.AddAnimation("grass_tuft", [DecorArt.GrassTuft()]);
        sheet.AddAnimation("flowers", [DecorArt.Flowers()]);
        sheet.AddAnimation("bush", [DecorArt.Bush()]);
        sheet.AddAnimation("rock", [DecorArt.Rock()]);
        sheet.AddAnimation("mushrooms", [DecorArt.Mushrooms()]);
        sheet.AddAnimation("fence", [DecorArt.Fence()]);
        return sheet;
    }
}
