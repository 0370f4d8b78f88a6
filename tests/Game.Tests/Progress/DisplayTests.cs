/*
 * Checks the screens that show saved progress and coins: the level selection, the stored coin
 * total and the coin count of the running level. The selection tests store progress first and then
 * build the view through ShowSelection, because the buttons take their state from what is saved
 * when the view starts. The coin service is a single shared instance, so the test that uses it
 * resets it before and after.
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

namespace Thornwick.Game.Tests.Progress;

public sealed class DisplayTests : IDisposable
{
    private static readonly Texture _white = new TextureRegistry().White;
    /// <summary>
    /// Created before each test and disposed after it, so progress saved by one test does not
    /// decide what the next one shows.
    /// </summary>
    private readonly SaveFolder _saves = new();
    private readonly SceneHarness _harness = new();
    /// <summary>
    /// The index is the number of stars, so _stars[2] is the sprite for a level with two targets
    /// reached.
    /// </summary>
    private readonly Sprite[] _stars = [Star("zero"), Star("one"), Star("two"), Star("three")];

    public void Dispose() => _saves.Dispose();

    [Fact]
    public void Without_a_save_file_the_selection_opens_level_one_only()
    {
        // Four scenes give three buttons, because entry 0 of the scene list gets none.
        var buttons = ShowSelection(levels: 4);

        Assert.Equal([true, false, false], buttons.Select(b => b.GetComponent<UiButton>()!.Interactable));
        Assert.All(buttons, b => Assert.Same(_stars[0], b.GetComponent<ULevelChangeButton>()!.starImage!.Sprite));
        // A closed level greys its number and star image with the button's own disabled tint, so
        // the three look alike.
        var locked = buttons[1].GetComponent<ULevelChangeButton>()!;
        Assert.Equal(buttons[1].GetComponent<UiButton>()!.DisabledTint, locked.textField!.Color);
        Assert.Equal(locked.textField.Color, locked.starImage!.Color);
    }

    /// <summary>
    /// Level 1 has two targets and shows two stars, which opens level 2. Level 2 is saved with no
    /// target, so level 3 stays closed.
    /// </summary>
    [Fact]
    public void A_level_opens_once_every_level_before_it_has_a_star()
    {
        ULevelTargetRepository.SaveLevelProgress(1, new UTargetsEntity(UTargetsData.First | UTargetsData.Second));
        ULevelTargetRepository.SaveLevelProgress(2, default);

        var buttons = ShowSelection(levels: 4);

        Assert.Equal([true, true, false], buttons.Select(b => b.GetComponent<UiButton>()!.Interactable));
        Assert.Equal([_stars[2], _stars[0], _stars[0]], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.starImage!.Sprite));
        Assert.Equal(["1", "2", "3"], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.textField!.Text));
        Assert.Equal([1, 2, 3], buttons.Select(b => b.GetComponent<ULevelChangeButton>()!.level));
    }

    /// <summary>
    /// Buttons stand 80 apart. The first row starts at x = 1 and takes five, the sixth wraps to x =
    /// 0 and y = -90, and that row takes all six that remain, out to x = 400.
    /// </summary>
    [Fact]
    public void Twelve_scenes_make_eleven_buttons_with_one_wrap_to_a_second_row()
    {
        var buttons = ShowSelection(levels: 12);

        Assert.Equal(11, buttons.Count);
        Assert.Equal(
            [new(1, 0), new(81, 0), new(161, 0), new(241, 0), new(321, 0), new(0, -90), new(80, -90), new(160, -90), new(240, -90), new(320, -90), new(400, -90)],
            buttons.Select(b => b.GetComponent<UiRect>()!.AnchoredPosition));
    }

    [Theory]
    [InlineData(false, "0")]
    [InlineData(true, "20")]
    public void The_total_display_shows_the_stored_coins(bool stored, string shown)
    {
        // The coins must be saved before the display exists, since it is given one frame to show
        // the stored count.
        if (stored)
        {
            var repository = UCollectionRepository.GetInstance();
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
        var service = UCollectionService.GetInstance();
        service.Reset();
        service.Add(UCollectionEnum.Coin, 3);
        var entity = _harness.World.CreateEntity("Coins");
        var text = entity.AddComponent<UiText>();
        // Activation waits until the block ends, so the text field is set by the time the display
        // starts. It then shows the 3 coins already collected without a frame being stepped.
        using (_harness.World.DeferActivation())
        {
            entity.AddComponent<UiCollectionOnLevel>().coinCountText = text;
        }

        Assert.Equal("3", text.Text);
        // A star also changes the collection, but the text must keep counting coins alone: 3 + 2 =
        // 5.
        service.Add(UCollectionEnum.Star, 1);
        service.Add(UCollectionEnum.Coin, 2);
        Assert.Equal("5", text.Text);

        // The display is removed, with a frame for that to take effect, before the reset changes
        // the count it follows.
        _harness.World.Destroy(entity);
        _harness.Step();
        service.Reset();
    }

    /// <summary>
    /// Builds a manager with the scene list, a button template and the view, then steps once so
    /// that the view creates its buttons. The view finds the manager by its tag, so the manager has
    /// to stand before that step. The result is the view's children in order, lowest level first.
    /// </summary>
    private List<Entity> ShowSelection(int levels)
    {
        var world = _harness.World;
        var manager = world.CreateEntity("Manager");
        manager.Tag = USelectLevelView.ManagerTag;
        manager.AddComponent<USceneController>().sceneList = [.. Enumerable.Range(0, levels).Select(i => new SceneReference($"scene{i}"))];
        var button = world.Templates.Define("LevelButton", root =>
        {
            root.AddComponent<UiRect>();
            root.AddComponent<UiButton>();
            var change = root.AddComponent<ULevelChangeButton>();
            change.textField = root.AddComponent<UiText>();
            change.starImage = root.AddComponent<UiImage>();
        });

        var view = world.CreateEntity("Selection").AddComponent<USelectLevelView>();
        (view.zeroStarSprite, view.oneStarSprite, view.twoStarSprite, view.threeStarSprite) = (_stars[0], _stars[1], _stars[2], _stars[3]);
        view.levelButton = button;
        _harness.Step();
        return [.. view.Entity.Children];
    }

    /// <summary>
    /// The sprites share one texture and rectangle and differ only in name, which is enough for the
    /// tests to tell them apart.
    /// </summary>
    private static Sprite Star(string name) => new(_white, new PixelRect(0, 0, 8, 8), Vector2.Zero, name: name);
}
