/*
 * Opens level 2 by finishing level 1 with its first target, reaches the checkpoint there, dies and
 * tries again. The new try must place the player exactly on the checkpoint and log nothing at
 * error level or above.
 */
using Thornwick.Engine.Diagnostics;
using uCheckPoint;
using uHealth;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class CheckPointRespawnTests
{
    [Fact]
    public void Trying_again_on_a_reached_checkpoint_of_a_shipped_level_raises_its_flag_without_a_fault()
    {
        using var run = new GameRun();
        run.PlayLevel(1);
        // A star in level 1 is what unlocks level 2, so the level button clicked below would
        // otherwise start nothing.
        run.ReachTargets(run.Targets.firstTarget);
        run.ReachFinish();
        run.Press("Levels");
        run.LevelButton(2).Click();
        run.StartPlaying();
        var checkPoint = run.World.FindAll<UCheckPointObject>().First(p => p.type == UCheckPointEnum.CheckPoint);
        run.Visit(checkPoint.Entity.Position2D);
        run.Player.GetComponent<UHealthStatusPlayer>()!.Change(-100);
        run.StepUntil(UGameState.Dead);
        run.Harness.StepSeconds(3.1f);

        run.Press("Restart");
        run.StartPlaying();

        Assert.Equal(checkPoint.Entity.Position2D, run.Player.Position2D);
        Assert.DoesNotContain(run.Harness.LogLines.Lines, line => line.Level >= LogLevel.Error);
    }
}
