/*
 * Runs two worlds in one process, both in level 1, and collects coins and kills the player in the
 * first. The second must keep its state, its coins and its targets, although the game's events are
 * static and shared by both worlds.
 */
using uCollection;
using uManager;
using uManager.UTarget;

namespace Thornwick.Game.Tests.game_flow;

public sealed class SideBySideWorldsTests
{
    [Fact]
    public void What_happens_in_one_world_s_level_is_not_heard_by_another_world_playing_the_same_level()
    {
        using var here = new FlowWorld();
        using var there = new FlowWorld();
        here.Start();
        there.Start();
        here.EnterLevel(1);
        there.EnterLevel(1);
        // Counted after both worlds entered the level, so a change leaking from the first world
        // would raise it.
        var changesThere = there.StateChanges.Count;

        here.Collect(coins: 3, 1);
        here.PlayerHealth.Change(-100);
        here.Harness.StepSeconds(3.1f);
        there.Harness.Step();

        Assert.Equal(UGameState.Dead, here.States.CurrentState);
        Assert.Equal(UGameState.Play, there.States.CurrentState);
        Assert.Equal(changesThere, there.StateChanges.Count);
        Assert.Equal(3, UCollectionService.GetInstance(here.World).Get(UCollectionEnum.Coin));
        Assert.Equal(0, UCollectionService.GetInstance(there.World).Get(UCollectionEnum.Coin));
        Assert.Equal(default, there.World.FindFirst<ULevelTargetController>()!.targetsEntity);
    }
}
