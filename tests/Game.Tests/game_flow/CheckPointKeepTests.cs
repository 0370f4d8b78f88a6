/*
 * Plays shipped level 2 through pickups, a checkpoint, defeats and new tries, then compares coins,
 * targets and counters. The constructor records each coin's value by entity path before anything
 * is taken, and a coin counts as taken once its path is missing from the world. The shared pickup
 * helper returns the state at the checkpoint, which the tests expect to find again after a defeat,
 * but not after a restart from pause.
 */
using System.Globalization;
using uCheckPoint;
using uCollection;
using uHealth;
using uManager;
using uManager.UTarget;

namespace Thornwick.Game.Tests.game_flow;

/// <summary>
/// A try after a defeat on a shipped level: what was taken before the checkpoint stays taken and
/// is counted once, what was taken after it comes back.
/// </summary>
public sealed class CheckPointKeepTests : IDisposable
{
    private const int Level = 2;

    private readonly GameRun _run = new(startScene: Level);

    /// <summary>
    /// Keyed by path because entities are made anew when the level reloads, while paths can still
    /// be matched.
    /// </summary>
    private readonly Dictionary<string, int> _coinValues;

    public CheckPointKeepTests()
    {
        _run.StartPlaying();
        _coinValues = _run.World.FindAll<UCollectionObject>().ToDictionary(c => c.Entity.Path, c => c.Count);
    }

    public void Dispose() => _run.Dispose();

    private ULevelTarget FirstTarget => _run.Targets.firstTarget!;

    private ULevelTarget SecondTarget => _run.Targets.secondTarget!;

    [Fact]
    public void Trying_again_keeps_what_was_taken_before_the_checkpoint_and_brings_back_the_rest()
    {
        var (beforeCheckPoint, counterAtCheckPoint) = TakeSomeThenReachCheckPointThenTakeMore();

        Defeat();
        TryAgain();

        Assert.Equal(counterAtCheckPoint, _run.CoinCounter);
        Assert.Equal("1/3", _run.TargetCounter);
        // Set equality also catches a coin that was wrongly lost, not just one that failed to
        // return.
        Assert.Equal(beforeCheckPoint, CoinsInLevel());
        Assert.False(FirstTarget.Entity.Exists);
        Assert.True(SecondTarget.Entity.Exists);
    }

    [Fact]
    public void A_finish_after_tries_counts_each_pickup_once_in_the_stars_and_the_saved_total()
    {
        var (beforeCheckPoint, counterAtCheckPoint) = TakeSomeThenReachCheckPointThenTakeMore();
        Defeat();
        TryAgain();
        // A second defeat without new pickups would expose kept coins being added again on each
        // try.
        Defeat();
        TryAgain();
        Assert.Equal(counterAtCheckPoint, _run.CoinCounter);
        Assert.Equal(beforeCheckPoint, CoinsInLevel());

        var later = LevelCoins()[^1];
        _run.Visit(later.Entity.Position2D);
        _run.ReachTargets(SecondTarget);
        // Sums the recorded values of the paths no longer present, so the expected total does not
        // come from the game's own counter.
        var taken = _coinValues.Keys.Except(CoinsInLevel()).Sum(path => _coinValues[path]);
        _run.ReachFinish();

        Assert.Equal(UGameState.Win, _run.States.CurrentState);
        Assert.Equal(taken.ToString(CultureInfo.InvariantCulture), _run.CoinCounter);
        var total = UCollectionRepository.GetInstance(_run.World);
        total.Read();
        Assert.Equal(taken, total.GetCount(UCollectionEnum.Coin));
        // The first target was kept through both tries and the second was taken on the last one,
        // which makes two.
        Assert.Equal(2, ULevelTargetRepository.GetLevelProgress(_run.World, Level).GetCompleteCount());
        Assert.Contains(_run.AnalyticsLines(), line => line.Contains("\"level_targets\"") && line.Contains("\"star_count\":2"));
    }

    [Fact]
    public void A_restart_from_the_pause_screen_keeps_nothing()
    {
        TakeSomeThenReachCheckPointThenTakeMore();

        _run.Press("Pause");
        _run.Press("Restart");
        _run.StartPlaying();

        Assert.Equal("0", _run.CoinCounter);
        Assert.Equal("0/3", _run.TargetCounter);
        Assert.Equal(_coinValues.Keys.ToHashSet(), CoinsInLevel());
        Assert.True(FirstTarget.Entity.Exists);
    }

    /// <summary>Two coins and the first target, the first checkpoint, then another coin and the second target.</summary>
    private (HashSet<string> CoinsLeft, string Counter) TakeSomeThenReachCheckPointThenTakeMore()
    {
        // Fetched once, so the indexes 0, 10 and 15 refer to the same list although coins vanish
        // along the way.
        var coins = LevelCoins();
        _run.Visit(coins[0].Entity.Position2D);
        _run.Visit(coins[10].Entity.Position2D);
        _run.ReachTargets(FirstTarget);
        var checkPoint = _run.World.FindAll<UCheckPointObject>().First(p => p.type == UCheckPointEnum.CheckPoint);
        _run.Visit(checkPoint.Entity.Position2D);
        // Captured before the next pickups; this is the state a new try must restore.
        var atCheckPoint = (CoinsInLevel(), _run.CoinCounter);

        _run.Visit(coins[15].Entity.Position2D);
        _run.ReachTargets(SecondTarget);
        // Guards the scenario: if coin 15 had already been gone, the tests could not show that
        // anything comes back.
        Assert.NotEqual(atCheckPoint.Item1, CoinsInLevel());
        return atCheckPoint;
    }

    private void Defeat()
    {
        _run.Player.GetComponent<UHealthStatusPlayer>()!.Change(-100);
        _run.StepUntil(UGameState.Dead);
        // The dead screen with its Restart button appears three seconds after the defeat, so 3.1
        // steps just past that.
        _run.Harness.StepSeconds(3.1f);
    }

    private void TryAgain()
    {
        _run.Press("Restart");
        _run.StartPlaying();
    }

    private List<UCollectionObject> LevelCoins() => _run.World.FindAll<UCollectionObject>();

    private HashSet<string> CoinsInLevel() => [.. LevelCoins().Select(c => c.Entity.Path)];
}
