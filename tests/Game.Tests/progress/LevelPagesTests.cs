/*
 * Drives the level selection of a complete game run through simulated devices, to check that its
 * pages turn and that the focus stays usable. The constructor stores progress and opens the
 * selection, so each test starts on the first of two pages. Turn performs one page turn with the
 * named input and steps the world, after which the tests read the view and its live buttons.
 */
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uManager.UTarget;
using uSelectLevel;

namespace Thornwick.Game.Tests.progress;

/// <summary>The shipped level selection with nine more copies of level 1 listed: over ten levels, on two pages.</summary>
public sealed class LevelPagesTests : IDisposable
{
    private readonly GameRun _run = new(addedLevels: [.. Enumerable.Repeat("levels/level1.scene.json", 9)]);

    public LevelPagesTests()
    {
        // Levels 1 to 4 won: 5 is the last that can be played, on the first page.
        for (var level = 1; level <= 4; level++)
        {
            ULevelTargetRepository.SaveLevelProgress(_run.World, level, new UTargetsEntity(UTargetsData.First));
        }

        // Play comes after the saves, so the selection opens with the four wins already stored.
        _run.Press("Play");
        _run.Harness.Step(2);
    }

    /// <summary>
    /// The scene list also holds scene 0, which is not a level.
    /// </summary>
    private int LevelCount => _run.World.Scenes.SceneList.Count - 1;

    private USelectLevelView View => _run.World.FindFirst<USelectLevelView>()!;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void Every_kind_of_input_turns_to_the_next_page_and_back(string input)
    {
        Assert.Equal((0, 2, "1 / 2"), (View.Page, View.PageCount, View.pageText!.Text));

        Turn(input, View.nextPage!);
        Assert.Equal((1, "2 / 2"), (View.Page, View.pageText!.Text));
        // The second argument of Range is a count: the first page takes 10 levels and the rest are
        // numbered from 11.
        Assert.Equal(Enumerable.Range(11, LevelCount - 10), Buttons().Select(b => b.GetComponent<uManager.ULevelChangeButton>()!.level));
        Assert.All(Buttons(), b => Assert.True(b.GetComponent<uManager.ULevelChangeButton>()!.IsLocked));
        Assert.False(View.nextPage!.Interactable);
        Assert.False(View.nextPage.Entity.ActiveSelf);

        Turn(input, View.previousPage!);
        Assert.Equal(0, View.Page);
        Assert.Equal(10, Buttons().Count);
    }

    [Fact]
    public void A_keyboard_player_walks_off_the_grid_onto_the_arrow_and_keeps_the_focus_while_turning()
    {
        // The open levels 1 to 5 are the whole first row, so pressing right repeatedly leaves the
        // grid at its right edge; the sixth press has to end on the arrow.
        for (var i = 0; i < 6; i++)
        {
            Tap(Key.Right);
        }

        Assert.Same(View.nextPage, _run.World.Ui.Focused);
        Tap(Key.Enter);

        // The last page cannot turn further and holds no open level, so the way back has the focus.
        Assert.Equal(1, View.Page);
        Assert.Same(View.previousPage, _run.World.Ui.Focused);
        Tap(Key.Enter);
        Assert.Equal(0, View.Page);
        Assert.Same(Buttons()[0].GetComponent<UiButton>(), _run.World.Ui.Focused);
    }

    /// <summary>
    /// Buttons of the page just left can still be children while their destruction is pending, so
    /// they are filtered out to keep counts and level numbers to the current page.
    /// </summary>
    private List<Thornwick.Engine.Entities.Entity> Buttons() =>
        [.. View.Entity.Children.Where(c => !c.IsDestroyPending)];

    private void Turn(string input, UiButton arrow)
    {
        var devices = _run.Harness.Devices;
        switch (input)
        {
            case "keys":
                _run.World.Ui.Focus(arrow);
                Tap(Key.Enter);
                break;
            case "pad":
                devices.ConnectGamepad(0);
                // The shoulder buttons turn pages without the focus being on an arrow, so the
                // arrow passed in only decides the side.
                var shoulder = arrow == View.nextPage ? GamepadButton.RightShoulder : GamepadButton.LeftShoulder;
                devices.PressButton(0, shoulder);
                _run.Harness.Step();
                devices.ReleaseButton(0, shoulder);
                _run.Harness.Step();
                break;
            case "mouse":
                devices.MoveMouse(_run.PointOn(arrow));
                // Press and release get a step each, so that the interface sees both states;
                // within a single step the button could go down and up unnoticed.
                devices.SetMouseButton(true);
                _run.Harness.Step();
                devices.SetMouseButton(false);
                _run.Harness.Step();
                break;
            default:
                devices.TouchDown(1, _run.PointOn(arrow));
                _run.Harness.Step();
                devices.TouchUp(1);
                _run.Harness.Step();
                break;
        }
    }

    private void Tap(Key key)
    {
        _run.Harness.Devices.Tap(key);
        _run.Harness.Step();
    }
}
