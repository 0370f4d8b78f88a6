/*
 * Plays a level to its finish and checks what the finish screen offers: a focused button to the
 * next level, or a line saying why there is none. Each test builds its own run, collects targets
 * or leaves them, reaches the finish and steps once before it reads the screen.
 */
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uManager;
using uSelectLevel;

namespace Thornwick.Game.Tests.progress;

/// <summary>The finish screen's way on to the next level, on the shipped game.</summary>
public sealed class NextLevelTests : IDisposable
{
    /// <summary>
    /// Created inside each test because the starting scene differs; Dispose relies on the test
    /// having set it.
    /// </summary>
    private GameRun _run = null!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_win_that_opens_the_next_level_offers_it_focused_and_the_first_enter_starts_it()
    {
        _run = new GameRun();
        _run.PlayLevel(1);
        _run.ReachTargets(_run.Targets.firstTarget);
        _run.ReachFinish();
        _run.Harness.Step();

        Assert.Equal("NextLevel", _run.World.Ui.Focused?.Entity.Name);
        _run.Harness.Devices.Tap(Key.Enter);
        _run.Harness.Step();

        Assert.Equal("LoadingScreen", _run.ScreenName);
        _run.StartPlaying();
        // Scene 0 is not a level, so index 2 in the scene list is level 2.
        Assert.Equal(2, _run.Manager.GetComponent<USceneController>()!.sceneForNextLoad);
        Assert.Equal(_run.World.Scenes.SceneList[2], _run.World.Scenes.ActiveScene.Path);
        Assert.Equal(1f, _run.World.Time.Scale);
    }

    [Theory]
    [InlineData(1, "Win a star in level 1 to open level 2.")]
    [InlineData(11, UNextLevelOffer.LastLevelLine)]
    public void With_no_open_level_after_it_the_finish_screen_says_why_and_focuses_levels(int level, string line)
    {
        _run = new GameRun(startScene: level);
        _run.StartPlaying();
        // Level 11 is finished with a star, so being the last level is the reason left for
        // offering nothing; level 1 is finished without one, which keeps level 2 locked.
        _run.ReachTargets(level == 11 ? [_run.Targets.firstTarget] : []);
        _run.ReachFinish();
        _run.Harness.Step();

        var screen = _run.Screens.CurrentScreen!;
        Assert.False(screen.FindChild("NextLevel")!.ActiveSelf);
        var shown = screen.FindChild("NoNextLevel")!;
        Assert.True(shown.ActiveSelf);
        Assert.Equal(line, shown.GetComponent<UiText>()!.Text);
        Assert.Equal("Levels", _run.World.Ui.Focused?.Entity.Name);
    }
}
