using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.UI;
using uManager;

namespace uSettings;

/// <summary>The pieces the settings screen is made of, in one look: rows, cells and their texts.</summary>
internal static class USettingsWidgets
{
    public const float TextSize = 20f;

    public static readonly Color Ink = Color.FromHex("#fff8ee");
    public static readonly Color Value = Color.FromHex("#f6d04a");
    public static readonly Color Face = Color.FromHex("#4a2566");

    // The open tab must stand out at a glance from the others, focused or not: a bright face with dark letters.
    public static readonly Color Chosen = Color.FromHex("#f6d04a");
    public static readonly Color ChosenInk = Color.FromHex("#3a2410");

    /// <summary>A rectangle centred on a point of its parent's centre-based space.</summary>
    public static Entity Box(World world, Entity parent, string name, Vector2 centre, Vector2 size)
    {
        var entity = world.CreateEntity(name, parent);
        var rect = entity.AddComponent<UiRect>();
        rect.Size = size;
        rect.AnchoredPosition = centre;
        return entity;
    }

    public static UiText Text(World world, Entity parent, string name, string text, TextAlignment alignment, Color color, float inset = 12f)
    {
        var entity = world.CreateEntity(name, parent);
        var rect = entity.AddComponent<UiRect>();
        rect.Stretch();
        rect.Size = new Vector2(-2 * inset, 0);
        var label = entity.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = TextSize;
        label.Alignment = alignment;
        label.Color = color;
        return label;
    }

    /// <summary>A button of one colour that brightens when chosen and darkens while pressed.</summary>
    public static UiButton Button(World world, Entity parent, string name, Vector2 centre, Vector2 size, Color face, Action onClick)
    {
        var entity = Box(world, parent, name, centre, size);
        var image = entity.AddComponent<UiImage>();
        image.Color = face;
        var button = entity.AddComponent<UiButton>();
        button.HighlightedTint = new Color(1.7f, 1.7f, 1.7f);
        button.PressedTint = new Color(0.55f, 0.55f, 0.55f);
        entity.AddComponent<UClickAction>().action = onClick;
        return button;
    }
}
