/*
 * Plays levels through the game's state flow and checks what winning or losing leaves in the save
 * files. A test stores earlier progress or coins first, starts the flow, enters a level, collects,
 * and then moves the player to the finish or kills them. Results are mostly read back from storage
 * through StoredRows and StoredCoinTotal, not from the objects that wrote them.
 */
using uCollection;
using uManager;
using uManager.UTarget;
using UStorage;

namespace Thornwick.Game.Tests.progress;

public sealed class WinFlowTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void A_level_the_run_started_in_is_saved_under_its_own_number()
    {
        // The run begins inside level 3 without passing through the selection, so the level number
        // has to come from the scene itself. Target 2 then lands in row 3, after three empty rows.
        _flow.Start("level3");
        _flow.Harness.Step(2);
        _flow.Collect(coins: 0, 2);

        _flow.MovePlayerTo(FlowWorld.FinishPoint);

        Assert.Equal(UGameState.Win, _flow.States.CurrentState);
        Assert.Equal([0, 0, 0, UTargetsData.Second], StoredRows());
    }

    [Fact]
    public void Reaching_the_finish_saves_the_targets_as_the_level_row_and_adds_the_coins_to_the_total()
    {
        StoreCoinTotal(20);
        _flow.Start();
        _flow.EnterLevel(2);
        // The numbers after the coins are the targets to collect. Five coins on top of the stored
        // 20 make the 25 expected below.
        _flow.Collect(coins: 5, 1, 2);

        _flow.MovePlayerTo(FlowWorld.FinishPoint);

        Assert.Equal(UGameState.Win, _flow.States.CurrentState);
        Assert.Equal("FinishScreen", _flow.ScreenName);
        Assert.Equal(UTargetsData.First | UTargetsData.Second, StoredRows()[2]);
        Assert.Equal(25, StoredCoinTotal());
    }

    [Fact]
    public void A_defeat_drops_the_coins_and_targets_of_the_attempt()
    {
        StoreCoinTotal(20);
        _flow.Start();
        _flow.EnterLevel(1);
        _flow.Collect(coins: 7, 1);

        _flow.PlayerHealth.Change(-100);
        // Storage is checked only after this time has passed, so a save made during the defeat
        // would show up as 27 coins.
        _flow.Harness.StepSeconds(3.1f);

        Assert.Equal(20, StoredCoinTotal());
        Assert.Equal(default, ULevelTargetRepository.GetLevelProgress(_flow.World, 1));
    }

    [Fact]
    public void Targets_won_before_are_gone_at_the_start_and_stay_counted()
    {
        ULevelTargetRepository.SaveLevelProgress(_flow.World, 1, new UTargetsEntity(UTargetsData.Second));
        _flow.Start();
        _flow.EnterLevel(1);
        var targets = _flow.World.FindFirst<ULevelTargetController>()!;
        // The controller removes targets already won, and the step lets that take effect before
        // the entity is checked.
        _flow.Harness.Step();
        Assert.False(targets.secondTarget!.Entity.Exists);

        // Only the first target is collected now; the second must come from the earlier save, so
        // the win merges both into the row.
        _flow.Collect(coins: 0, 1);
        _flow.MovePlayerTo(FlowWorld.FinishPoint);

        Assert.Equal(UTargetsData.First | UTargetsData.Second, StoredRows()[1]);
    }

    [Fact]
    public void Only_the_finish_point_wins_and_reaching_it_again_is_refused()
    {
        _flow.Start();
        _flow.EnterLevel(1);

        _flow.MovePlayerTo(FlowWorld.CheckPoint);
        Assert.Equal(UGameState.Play, _flow.States.CurrentState);
        _flow.MovePlayerTo(FlowWorld.FinishPoint);
        // The player leaves the finish so that the next move enters it again and makes a second
        // win request, which is refused with a logged error while the state stays Win.
        _flow.MovePlayerTo(FlowWorld.CheckPoint);
        _flow.MovePlayerTo(FlowWorld.FinishPoint);

        Assert.Equal(UGameState.Win, _flow.States.CurrentState);
        Assert.True(_flow.Harness.LogLines.Contains(Engine.Diagnostics.LogLevel.Error, "does not handle the request Win"));
    }

    [Fact]
    public void Winning_a_level_opens_the_next_one_in_the_selection()
    {
        _flow.Start();
        _flow.EnterLevel(1);
        _flow.Collect(coins: 0, 3);
        _flow.MovePlayerTo(FlowWorld.FinishPoint);

        _flow.Request(UGameState.SelectLevel);
        _flow.StepUntil(UGameState.SelectLevel);

        Assert.Equal(1, ULevelTargetRepository.GetLevelProgress(_flow.World, 1).GetCompleteCount());
        Assert.Equal(0, ULevelTargetRepository.GetLevelProgress(_flow.World, 2).GetCompleteCount());
    }

    /// <summary>
    /// Adds to whatever total is stored, so the result equals the argument only on a store without
    /// coins.
    /// </summary>
    private void StoreCoinTotal(int coins)
    {
        var repository = UCollectionRepository.GetInstance(_flow.World);
        repository.Read();
        repository.AddCount(UCollectionEnum.Coin, coins);
        repository.Save();
    }

    /// <summary>
    /// Reads the file with a new storage service, so counts held in the repository's memory cannot
    /// hide a missing save. No coin entry reads as 0.
    /// </summary>
    private int StoredCoinTotal() =>
        new UStorageService<Dictionary<UCollectionEnum, int>>(_flow.Saves, UCollectionRepository.FileName).Read().GetValueOrDefault(UCollectionEnum.Coin);

    /// <summary>
    /// The list index is the level number; row 0 belongs to no level.
    /// </summary>
    private List<UTargetsData> StoredRows() => new UStorageServiceRows<UTargetsData>(_flow.Saves, ULevelTargetRepository.FileName).Read();
}
