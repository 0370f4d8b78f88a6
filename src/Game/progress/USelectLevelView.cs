using System.Globalization;
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.UI;
using uManager;
using uManager.UTarget;

namespace uSelectLevel;

/// <summary>
/// One button per level with its stars. Levels open one after another: a level can be played
/// once every level before it has earned at least one star.
/// </summary>
public class USelectLevelView : Component
{
    public const string ManagerTag = "Manager";

    private const float ColumnStep = 80f;
    private const float RowHeight = -90f;
    private const int FirstLevelOfSecondRow = 6;

    public Sprite? zeroStarSprite;
    public Sprite? oneStarSprite;
    public Sprite? twoStarSprite;
    public Sprite? threeStarSprite;
    public Template? levelButton;

    protected override void OnFirstFrame()
    {
        var template = levelButton ?? throw new InvalidOperationException($"The level selection on '{Entity.Path}' has no levelButton.");
        var scenes = (World.FindByTag(ManagerTag)
            ?? throw new InvalidOperationException($"No object tagged \"{ManagerTag}\" is loaded.")).GetComponent<USceneController>()
            ?? throw new InvalidOperationException($"The object tagged \"{ManagerTag}\" has no USceneController.");

        var position = new Vector2(1, 0);
        var enabled = true;
        for (var i = 1; i < scenes.sceneList.Length; i++)
        {
            if (i == FirstLevelOfSecondRow)
            {
                position = new Vector2(0, RowHeight);
            }

            var stars = ULevelTargetRepository.GetLevelProgress(i).GetCompleteCount();
            PlaceButton(template, i, position, enabled, stars);
            position.X += ColumnStep;
            if (stars == 0)
            {
                enabled = false;
            }
        }
    }

    private void PlaceButton(Template template, int level, Vector2 position, bool enabled, int stars)
    {
        var instance = World.Templates.Instantiate(template, Entity);
        var levelChange = Require<ULevelChangeButton>(instance);
        levelChange.level = level;
        var button = Require<UiButton>(instance);
        button.Interactable = enabled;
        var tint = enabled ? button.NormalTint : button.DisabledTint;
        Require<UiRect>(instance).AnchoredPosition = position;

        var caption = levelChange.textField ?? throw new InvalidOperationException($"The level button '{instance.Path}' has no textField.");
        caption.Text = level.ToString(CultureInfo.InvariantCulture);
        caption.Color = tint;
        var star = levelChange.starImage ?? throw new InvalidOperationException($"The level button '{instance.Path}' has no starImage.");
        star.Color = tint;
        star.Sprite = StarSprites.ForCount(stars, zeroStarSprite, oneStarSprite, twoStarSprite, threeStarSprite);
    }

    private static T Require<T>(Thornwick.Engine.Entities.Entity instance)
        where T : class =>
        instance.GetComponent<T>() ?? throw new InvalidOperationException($"The level button '{instance.Path}' has no {typeof(T).Name}.");
}
