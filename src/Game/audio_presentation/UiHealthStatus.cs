using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.UI;

namespace uHealth;

/// <summary>
/// The player's health as a row of life icons, one per point. The row grows from the icon
/// template as health rises and hides the icons above the current health; icons are reused.
/// A backing, when given, spans every icon made so far, so the hearts read over any sky and a
/// lost heart leaves its slot dark.
/// </summary>
public class UiHealthStatus : Component
{
    private const float IconSpacing = 32f;

    // The backing stands 8 units out on either side of the icons, which are 4 narrower than their spacing.
    private const float BackingMargin = 12f;

    public Entity? healthUiEl;
    public Template? lifeIcon;

    /// <summary>Optional: a rectangle behind the row, pivot at its left, widened to the icons.</summary>
    public UiRect? backing;

    protected override void OnEnabled()
    {
        UHealthStatusPlayer.OnChangePlayerHealth += OnChangeHealth;
        OnChangeHealth(UHealthStatusPlayer.GetCurrentHealth(World));
    }

    protected override void OnDisabled() => UHealthStatusPlayer.OnChangePlayerHealth -= OnChangeHealth;

    private void OnChangeHealth(int newCount)
    {
        var row = healthUiEl ?? throw new InvalidOperationException($"The health display on '{Entity.Path}' has no healthUiEl.");
        var icons = row.Children;
        var existing = icons.Count;
        for (var i = 0; i < Math.Max(existing, newCount); i++)
        {
            if (i >= existing)
            {
                AddIconHealth(row, i);
            }

            icons[i].SetActive(i < newCount);
        }

        if (backing is not null && icons.Count != existing)
        {
            backing.Size = backing.Size with { X = (IconSpacing * icons.Count) + BackingMargin };
        }
    }

    private void AddIconHealth(Entity row, int index)
    {
        var template = lifeIcon ?? throw new InvalidOperationException($"The health display on '{Entity.Path}' has no lifeIcon.");
        World.Templates.Instantiate(template, row).LocalPosition = new Vector3(IconSpacing * index, 0, 0);
    }
}
