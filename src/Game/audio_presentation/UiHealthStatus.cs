using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;

namespace uHealth;

/// <summary>
/// The player's health as a row of life icons, one per point. The row grows from the icon
/// template as health rises and hides the icons above the current health; icons are reused.
/// </summary>
public class UiHealthStatus : Component
{
    private const float IconSpacing = 32f;

    public Entity? healthUiEl;
    public Template? lifeIcon;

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
    }

    private void AddIconHealth(Entity row, int index)
    {
        var template = lifeIcon ?? throw new InvalidOperationException($"The health display on '{Entity.Path}' has no lifeIcon.");
        World.Templates.Instantiate(template, row).LocalPosition = new Vector3(IconSpacing * index, 0, 0);
    }
}
