using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.UI;

namespace uHealth;

/// <summary>
/// The health of the level's boss (the object tagged "Boss") as a bar on the play screen: shown
/// while a boss lives, its fill as wide as the health left. The boss is looked for once per scene.
/// </summary>
public class UiBossHealthBar : Component
{
    public const string BossTag = "Boss";

    /// <summary>The bar as a whole, hidden when there is no living boss.</summary>
    public Entity? bar;

    /// <summary>The fill, anchored at its left edge; its full width is read once.</summary>
    public UiRect? fill;

    private object? _searchedScene;
    private UHealthStatus? _boss;
    private float _fullWidth;
    private int _shown = -1;

    protected override void OnFirstFrame() => _fullWidth = fill?.Size.X ?? 0;

    protected override void OnFrame()
    {
        var scene = World.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, _searchedScene))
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

        if (living is null || fill is null || living.health == _shown)
        {
            return;
        }

        _shown = living.health;
        var share = living.maxHealth > 0 ? Math.Clamp((float)living.health / living.maxHealth, 0f, 1f) : 0f;
        fill.Size = new System.Numerics.Vector2(_fullWidth * share, fill.Size.Y);
    }
}
