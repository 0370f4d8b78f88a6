/*
 * Starts a level that has no start point and checks that the game refuses it and recovers. The
 * constructor adds the altered level to the run's scene list, and the test picks it as the next
 * load and asks for Play. The refusal must leave one log line, a notice that expires, and the
 * level selection on screen.
 */
using Thornwick.Engine.Diagnostics;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class BrokenLevelFlowTests : IDisposable
{
    /// <summary>
    /// Replacing the start point entry with empty text gives a level that differs just in lacking
    /// it.
    /// </summary>
    private readonly SmallestLevel _level = new("""{ "name": "Start", "template": "StartPoint", "position": [2.5, 2] },""", "");
    private readonly GameRun _run;

    public BrokenLevelFlowTests() => _run = new GameRun(addedLevel: _level.ScenePath);

    public void Dispose()
    {
        _run.Dispose();
        _level.Dispose();
    }

    [Fact]
    public void A_level_without_a_start_point_is_refused_in_one_line_on_screen_and_leads_back_to_the_level_selection()
    {
        _run.Press("Play");
        // The added level stands last in the scene list, hence Count - 1.
        _run.Manager.GetComponent<USceneController>()!.sceneForNextLoad = _run.World.Scenes.SceneList.Count - 1;
        _run.States.ChangeState(UGameState.Play);

        _run.StepUntil(UGameState.SelectLevel);

        Assert.Equal("SelectLevelScreen", _run.ScreenName);
        Assert.Null(_run.Manager.GetComponent<UPlayerController>()!.Player);
        var line = Assert.Single(_run.Harness.LogLines.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains($"{_level.ScenePath} cannot start: it has no start point", line.Message, StringComparison.Ordinal);
        // "   at " begins a stack trace frame, so the message must not carry one.
        Assert.DoesNotContain("   at ", line.Message, StringComparison.Ordinal);
        var notice = _run.Manager.GetComponent<ULoadFailureNotice>()!;
        Assert.Contains("\nit has no start point", notice.Shown, StringComparison.Ordinal);

        _run.Harness.StepSeconds(notice.showTime);
        Assert.Null(notice.Shown);
    }
}
