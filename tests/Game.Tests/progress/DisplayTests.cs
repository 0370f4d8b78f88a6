/*
 * Checks what a player sees of stored progress and coins: the level selection's buttons, locks,
 * stars and pages, and the two coin displays. Each test runs in its own headless world with its
 * own save folder, writes progress or coins first where it needs them, then builds the interface
 * and steps the world so that it fills in. The selection tests go through ShowSelection, which
 * wires a view by hand and returns its buttons. Saving has to come before that call, because the
 * view is built and stepped inside it.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.UI;
using uCollection;
using uManager;
using uManager.UTarget;
using uSelectLevel;

namespace Thornwick.Game.Tests.progress;

public sealed class DisplayTests : IDisposable
{
    private static readonly Texture _white = new TextureRegistry().White;
    private readonly SceneHarness _harness = new();
    private readonly SaveFolder _saves;
    /// <summary>
    /// The index is the star count the sprite stands for, so _stars[2] is expected on a level won
    /// with two targets.
    /// </summary>
    private readonly Sprite[] _stars = [Star("zero"), Star("one"), Star("two"), Star("three")];

    public DisplayTests() => _saves = new SaveFolder(_harness.World);

    public void Dispose()
    {
        // The world goes first, so nothing in it can ask for another save while SaveFolder waits
        // for pending writes and deletes the folder.
        _harness.Dispose();
        _saves.Dispose();
    }

    [Fact]
    public void Without_a_save_file_the_selection_opens_level_one_only()
    {
        // Four scenes give three buttons, because the scene at index 0 is not a level.
        var buttons = ShowSelection(levels: 4);

        Assert.Equal([false, true, true], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.IsLocked));
        Assert.All(buttons, b => Assert.Same(_stars[0], b.GetComponent<ULevelChangeButton>()!.starImage!.Sprite));
        var locked = buttons[1].GetComponent<ULevelChangeButton>()!;
        // The number and the stars of a locked level both take the button's own disabled tint; the
        // next assertion compares with this colour, so the two together tie all three.
        Assert.Equal(buttons[1].GetComponent<UiButton>()!.DisabledTint, locked.textField!.Color);
        Assert.Equal(locked.textField.Color, locked.starImage!.Color);
    }

    [Fact]
    public void A_level_opens_once_every_level_before_it_has_a_star()
    {
        ULevelTargetRepository.SaveLevelProgress(_harness.World, 1, new UTargetsEntity(UTargetsData.First | UTargetsData.Second));
        // Level 2 gets a stored row without a star. A row alone must not count as a win, so level
        // 3 stays locked while level 2 is open through the two stars of level 1.
        ULevelTargetRepository.SaveLevelProgress(_harness.World, 2, default);

        var buttons = ShowSelection(levels: 4);

        Assert.Equal([false, false, true], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.IsLocked));
        Assert.Equal([_stars[2], _stars[0], _stars[0]], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.starImage!.Sprite));
        Assert.Equal(["1", "2", "3"], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.textField!.Text));
        Assert.Equal([1, 2, 3], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.level));
    }

    [Fact]
    public void Levels_fill_pages_of_ten_in_rows_of_five_and_the_arrows_turn_them()
    {
        var buttons = ShowSelection(levels: 12);
        var view = buttons[0].Parent!.GetComponent<USelectLevelView>()!;

        Assert.Equal(10, buttons.Count);
        // Buttons are 80 apart across and 100 apart downwards, with y falling. The eighth button
        // has index 7: column 7 % 5 = 2 and row 7 / 5 = 1, which gives (160, -100).
        Assert.Equal(
            [new(0, 0), new(80, 0), new(160, 0), new(240, 0), new(320, 0), new(0, -100), new(80, -100), new(160, -100), new(240, -100), new(320, -100)],
            buttons.Select(b => b.GetComponent<UiRect>()!.AnchoredPosition));
        Assert.Equal(("1 / 2", false, true), (view.pageText!.Text, view.previousPage!.Interactable, view.nextPage!.Interactable));

        view.nextPage.Click();
        // The step lets the ten old buttons leave the view; Single below throws if any of them is
        // still a child.
        _harness.Step();

        // Twelve scenes are eleven levels, so the second page holds level 11 alone, and its
        // position starts again at the origin.
        var second = view.Entity.Children.Single();
        Assert.Equal((11, Vector2.Zero), (second.GetComponent<ULevelChangeButton>()!.level, second.GetComponent<UiRect>()!.AnchoredPosition));
        Assert.Equal(("2 / 2", true, false), (view.pageText.Text, view.previousPage.Interactable, view.nextPage.Interactable));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(9, 0, 10)]
    [InlineData(10, 1, 11)]
    [InlineData(11, 1, 11)]
    public void The_selection_opens_on_the_page_of_the_last_level_that_can_be_played(int levelsWon, int page, int lastOpen)
    {
        // Winning n levels opens level n + 1, up to the last one. Nine wins open level 10, still
        // on page 0; ten open level 11, on page 1; eleven wins have no twelfth level to open, so
        // 11 stays the last.
        for (var level = 1; level <= levelsWon; level++)
        {
            ULevelTargetRepository.SaveLevelProgress(_harness.World, level, new UTargetsEntity(UTargetsData.Third));
        }

        var buttons = ShowSelection(levels: 12);
        var view = buttons[0].Parent!.GetComponent<USelectLevelView>()!;

        Assert.Equal(page, view.Page);
        // The buttons cover just the page shown, so the highest open number also proves that this
        // page holds the last playable level.
        Assert.Equal(lastOpen, buttons.Where(b => !b.GetComponent<ULevelChangeButton>()!.IsLocked).Max(b => b.GetComponent<ULevelChangeButton>()!.level));
    }

    [Fact]
    public void A_locked_level_shows_the_lock_in_place_of_its_number()
    {
        var locked = new Sprite(_white, new PixelRect(0, 0, 8, 8), Vector2.Zero, name: "locked");

        var buttons = ShowSelection(levels: 3, lockedSprite: locked);

        Assert.Equal(["1", ""], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.textField!.Text));
        // The open button keeps the empty image of its template; the lock goes on the image of the
        // button itself, not on the separate star image checked next.
        Assert.Equal([null, locked], buttons.Select(b => b.GetComponent<UiImage>()!.Sprite));
        Assert.Same(_stars[0], buttons[1].GetComponent<ULevelChangeButton>()!.starImage!.Sprite);
    }

    [Theory]
    [InlineData(false, "0")]
    [InlineData(true, "20")]
    public void The_total_display_shows_the_stored_coins(bool stored, string shown)
    {
        if (stored)
        {
            var repository = UCollectionRepository.GetInstance(_harness.World);
            // Read comes before AddCount so that the addition starts from the stored total, and
            // Save must follow because the display is meant to show what is stored.
            repository.Read();
            repository.AddCount(UCollectionEnum.Coin, 20);
            repository.Save();
        }

        var display = _harness.World.CreateEntity("Total").AddComponent<UCollectionGuiFull>();
        display.coinCountText = display.Entity.AddComponent<UiText>();
        _harness.Step();

        Assert.Equal(shown, display.coinCountText.Text);
    }

    [Fact]
    public void The_level_display_follows_the_coins_of_the_level_from_the_moment_it_appears()
    {
        var service = UCollectionService.GetInstance(_harness.World);
        service.Reset();
        service.Add(UCollectionEnum.Coin, 3);
        var entity = _harness.World.CreateEntity("Coins");
        var text = entity.AddComponent<UiText>();
        // Activation waits until the block ends, so the text field is already set when the display
        // wakes. The "3" is then expected without a step, from coins added before the display
        // existed.
        using (_harness.World.DeferActivation())
        {
            entity.AddComponent<UiCollectionOnLevel>().coinCountText = text;
        }

        Assert.Equal("3", text.Text);
        // A star must leave the coin text alone: 3 coins and 2 more give 5, whatever happens to
        // the other kind.
        service.Add(UCollectionEnum.Star, 1);
        service.Add(UCollectionEnum.Coin, 2);
        Assert.Equal("5", text.Text);

        // Reset announces new counts, so the display is destroyed and a step passed before it
        // runs. There is no assertion after it; an exception is what would fail the test here.
        _harness.World.Destroy(entity);
        _harness.Step();
        service.Reset();
    }

    /// <summary>
    /// Builds a selection over the given number of scenes, one more than the number of levels, and
    /// returns the buttons of the page it opens on. The view's fields are set before the step,
    /// which is when the buttons appear.
    /// </summary>
    private List<Entity> ShowSelection(int levels, Sprite? lockedSprite = null)
    {
        var world = _harness.World;
        var manager = world.CreateEntity("Manager");
        manager.Tag = USelectLevelView.ManagerTag;
        manager.AddComponent<USceneController>().sceneList = [.. Enumerable.Range(0, levels).Select(i => new SceneReference($"scene{i}"))];
        var button = world.Templates.Define("LevelButton", root =>
        {
            root.AddComponent<UiRect>();
            root.AddComponent<UiImage>();
            root.AddComponent<UiButton>();
            var change = root.AddComponent<ULevelChangeButton>();
            change.textField = root.AddComponent<UiText>();
            // The stars sit on a child entity because the root already has a UiImage, the one that
            // shows the lock.
            change.starImage = world.CreateEntity("Stars", root).AddComponent<UiImage>();
        });

        var view = world.CreateEntity("Selection").AddComponent<USelectLevelView>();
        (view.zeroStarSprite, view.oneStarSprite, view.twoStarSprite, view.threeStarSprite) = (_stars[0], _stars[1], _stars[2], _stars[3]);
        view.levelButton = button;
        view.lockedSprite = lockedSprite;
        view.previousPage = world.CreateEntity("Previous").AddComponent<UiButton>();
        view.nextPage = world.CreateEntity("Next").AddComponent<UiButton>();
        view.pageText = world.CreateEntity("Page").AddComponent<UiText>();
        _harness.Step();
        // The children are copied into a new list, so it keeps the first page's buttons after the
        // view turns to another.
        return [.. view.Entity.Children];
    }

    private static Sprite Star(string name) => new(_white, new PixelRect(0, 0, 8, 8), Vector2.Zero, name: name);
}
