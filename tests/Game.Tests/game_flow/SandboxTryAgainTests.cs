/*
 * Starts a run directly in the sandbox scene, takes a target, dies and restarts, then checks that
 * the target is back and the count is zero. No home screen or level selection is involved.
 */
using uHealth;
using uManager;
using uManager.UTarget;

namespace Thornwick.Game.Tests.game_flow;

/// <summary>A sandbox started as its own first scene keeps no targets of an attempt ended by a defeat.</summary>
public sealed class SandboxTryAgainTests : IDisposable
{
    private readonly GameRun _run = new(firstScene: "scenes/creatures-sandbox.scene.json");

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_target_taken_before_a_defeat_is_back_after_try_again()
    {
        _run.StartPlaying();
        _run.ReachTargets(_run.Targets.firstTarget);
        Assert.True(_run.Targets.targetsEntity.IsComplete(UTargetsData.First));

        _run.Player.GetComponent<UHealthStatusPlayer>()!.Change(-1000);
        _run.StepUntil(UGameState.Dead);
        // The Restart button comes with the dead screen, which appears some three seconds after
        // the defeat.
        _run.Harness.StepSeconds(3.5f);
        _run.Press("Restart");
        _run.StartPlaying();

        Assert.True(_run.Targets.firstTarget!.Entity.Exists);
        Assert.Equal(0, _run.Targets.targetsEntity.GetCompleteCount());
    }
}
