using System.Globalization;
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uManager;
using uManager.UTarget;

namespace uSelectLevel;

/// <summary>
/// The levels as a grid of buttons, a page at a time, each with its stars or its lock. Levels open
/// one after another: a level can be played once every level before it has earned at least one
/// star. The arrows turn the pages (each shown only while it can), and so do a pad's shoulder buttons; the selection opens on the
/// page of the last level that can be played, where a returning player goes on.
/// </summary>
public class USelectLevelView : Component
{
    public const string ManagerTag = "Manager";

    private const float ColumnStep = 80f;
    private const float RowStep = -100f;

    public Sprite? zeroStarSprite;
    public Sprite? oneStarSprite;
    public Sprite? twoStarSprite;
    public Sprite? threeStarSprite;
    public Template? levelButton;

    /// <summary>The face of a level that is not open yet; without one a locked level is only dimmed.</summary>
    public Sprite? lockedSprite;

    public int columns = 5;
    public int rows = 2;
    public UiButton? previousPage;
    public UiButton? nextPage;

    /// <summary>Shows "page / pages" while there is more than one page.</summary>
    public UiText? pageText;

    private readonly List<Entity> _buttons = [];
    private LevelLocks _locks = LevelLocks.None;

    /// <summary>The page on show, from 0.</summary>
    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (_locks.LevelCount + PerPage - 1) / PerPage);

    private int PerPage => Math.Max(1, columns) * Math.Max(1, rows);

    public void ShowPreviousPage() => ShowPage(Page - 1);

    public void ShowNextPage() => ShowPage(Page + 1);

    /// <summary>Lays out the buttons of a page (kept within the pages there are).</summary>
    public void ShowPage(int page)
    {
        var template = levelButton ?? throw new InvalidOperationException($"The level selection on '{Entity.Path}' has no levelButton.");
        var hadFocus = World.Ui.Focused is { } focused && (IsOneOfMine(focused) || focused == previousPage || focused == nextPage);
        Page = Math.Clamp(page, 0, PageCount - 1);
        foreach (var button in _buttons)
        {
            World.Destroy(button);
        }

        _buttons.Clear();
        var first = (Page * PerPage) + 1;
        var last = Math.Min(_locks.LevelCount, first + PerPage - 1);
        for (var level = first; level <= last; level++)
        {
            var slot = level - first;
            var position = new Vector2(slot % columns * ColumnStep, slot / columns * RowStep);
            _buttons.Add(PlaceButton(template, level, position));
        }

        ShowPaging();
        if (hadFocus)
        {
            KeepFocus();
        }
    }

    protected override void OnFirstFrame()
    {
        _locks = LevelLocks.Read(World, USceneController.Of(World).LevelCount);
        previousPage?.AddClickListener(ShowPreviousPage);
        nextPage?.AddClickListener(ShowNextPage);
        ShowPage((_locks.LastOpenLevel - 1) / PerPage);
    }

    protected override void OnFrame()
    {
        if (World.Input.GamepadButtonWentDown(GamepadButton.LeftShoulder) && Page > 0)
        {
            ShowPreviousPage();
        }
        else if (World.Input.GamepadButtonWentDown(GamepadButton.RightShoulder) && Page < PageCount - 1)
        {
            ShowNextPage();
        }
    }

    protected override void OnDestroyed()
    {
        previousPage?.RemoveClickListener(ShowPreviousPage);
        nextPage?.RemoveClickListener(ShowNextPage);
    }

    private Entity PlaceButton(Template template, int level, Vector2 position)
    {
        var instance = World.Templates.Instantiate(template, Entity);
        var levelChange = Require<ULevelChangeButton>(instance);
        levelChange.level = level;
        var open = _locks.IsOpen(level);
        var button = Require<UiButton>(instance);

        // A locked level can still be chosen, to say what opens it; it looks locked all the same.
        levelChange.lockedReason = open ? null : _locks.WhatOpens(level);
        var tint = open ? button.NormalTint : button.DisabledTint;
        button.NormalTint = tint;
        Require<UiRect>(instance).AnchoredPosition = position;
        if (!open && lockedSprite is not null && instance.GetComponent<UiImage>() is { } face)
        {
            face.Sprite = lockedSprite;
        }

        var caption = levelChange.textField ?? throw new InvalidOperationException($"The level button '{instance.Path}' has no textField.");

        // The lock stands where the number would, so a locked level shows its lock alone.
        caption.Text = open || lockedSprite is null ? level.ToString(CultureInfo.InvariantCulture) : string.Empty;
        caption.Color = tint;
        var star = levelChange.starImage ?? throw new InvalidOperationException($"The level button '{instance.Path}' has no starImage.");
        star.Color = tint;
        star.Sprite = StarSprites.ForCount(_locks.Stars(level), zeroStarSprite, oneStarSprite, twoStarSprite, threeStarSprite);
        return instance;
    }

    private void ShowPaging()
    {
        var paged = PageCount > 1;
        Arrow(previousPage, paged && Page > 0);
        Arrow(nextPage, paged && Page < PageCount - 1);
        if (pageText is not null)
        {
            pageText.Text = paged ? string.Create(CultureInfo.InvariantCulture, $"{Page + 1} / {PageCount}") : string.Empty;
        }
    }

    // Dimmed, an arrow that cannot turn read as a smudge on the panel's border, so it is not shown.
    private static void Arrow(UiButton? arrow, bool usable)
    {
        if (arrow is not null)
        {
            arrow.Entity.SetActive(usable);
            arrow.Interactable = usable;
        }
    }

    // A keyboard or pad player keeps the focus on the arrow while it can turn further, else on the page's first level.
    private void KeepFocus()
    {
        if (World.Ui.Focused is { Interactable: true } arrow && (arrow == previousPage || arrow == nextPage))
        {
            return;
        }

        var first = _buttons.Where(b => b.GetComponent<ULevelChangeButton>() is { IsLocked: false }).Select(b => b.GetComponent<UiButton>()).FirstOrDefault(b => b is { Interactable: true });
        World.Ui.Focus(first ?? (nextPage is { Interactable: true } ? nextPage : previousPage));
    }

    private bool IsOneOfMine(UiButton button) => _buttons.Contains(button.Entity);

    private static T Require<T>(Entity instance)
        where T : class =>
        instance.GetComponent<T>() ?? throw new InvalidOperationException($"The level button '{instance.Path}' has no {typeof(T).Name}.");
}
