/*
 * Forces the dead state directly on a running level and presses Pause at once, while the play
 * screen is still up. The state must stay Dead, and the log must hold no error line.
 */
using Thornwick.Engine.Diagnostics;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class PauseOutsidePlayTests
{
    [Fact]
    public void The_play_screen_s_pause_pressed_during_the_defeat_s_delay_is_ignored_without_a_fault()
    {
        using var run = new GameRun();
        run.PlayLevel(1);
        run.States.ChangeState(UGameState.Dead);

        run.Press("Pause");
        run.Harness.Step();

        Assert.Equal(UGameState.Dead, run.States.CurrentState);
        Assert.DoesNotContain(run.Harness.LogLines.Lines, line => line.Level == LogLevel.Error);
    }
}
