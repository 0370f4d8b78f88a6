using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Scenes;
using Thornwick.Engine.UI;

namespace uHealth;

/// <summary>
/// The health of the level's boss (the object tagged "Boss") as a bar on the play screen: shown
/// while a boss lives, its fill as wide as the health left. What a blow takes stays lit as a chip
/// behind the fill for a moment and then drains away, so every wound is seen. The boss is looked
/// for once per scene.
/// </summary>
public class UiBossHealthBar : Component
{
    public const string BossTag = "Boss";

    /// <summary>How long the chip of a fresh wound stays whole, in seconds of game time.</summary>
    public const float ChipHold = 0.5f;

    /// <summary>How fast the chip drains once it goes, in bar widths a second.</summary>
    public const float ChipDrain = 0.5f;

    /// <summary>The bar as a whole, hidden when there is no living boss.</summary>
    public Entity? bar;

    /// <summary>The fill, anchored at its left edge; its full width is read once.</summary>
    public UiRect? fill;

    /// <summary>Drawn under the fill and placed like it; may be left out.</summary>
    public UiRect? chip;

    private Scene? _searchedScene;
    private UHealthStatus? _boss;
    private float _fullWidth;
    private int _shown = -1;
    private float _chipHoldLeft;

    protected override void OnFirstFrame() => _fullWidth = fill?.Size.X ?? 0;

    protected override void OnFrame()
    {
        var scene = World.Scenes.ActiveScene;
        if (scene != _searchedScene)
        {
            _searchedScene = scene;
            _boss = World.FindByTag(BossTag)?.GetComponent<UHealthStatus>();
            _shown = -1;
        }

        var living = _boss is { IsLive: true, IsAlive: true } ? _boss : null;
        if (bar is { } shownBar && shownBar.ActiveSelf != (living is not null))
        {
            shownBar.SetActive(living is not null);
        }

        if (living is null || fill is null)
        {
            return;
        }

        if (living.health != _shown)
        {
            var wounded = living.health < _shown;
            _shown = living.health;
            var share = living.maxHealth > 0 ? Math.Clamp((float)living.health / living.maxHealth, 0f, 1f) : 0f;
            fill.Size = new Vector2(_fullWidth * share, fill.Size.Y);
            _chipHoldLeft = wounded ? ChipHold : 0;
            if (!wounded)
            {
                SetChipWidth(fill.Size.X);
            }
        }

        DrainChip(World.Time.FrameDelta);
    }

    private void DrainChip(float seconds)
    {
        if (chip is null || fill is null || chip.Size.X <= fill.Size.X)
        {
            return;
        }

        if (_chipHoldLeft > 0)
        {
            _chipHoldLeft -= seconds;
            return;
        }

        SetChipWidth(MathF.Max(fill.Size.X, chip.Size.X - (_fullWidth * ChipDrain * seconds)));
    }

    private void SetChipWidth(float width)
    {
        if (chip is not null)
        {
            chip.Size = new Vector2(width, chip.Size.Y);
        }
    }
}
