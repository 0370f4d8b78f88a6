/*
 * Plays the shipped game through GameRun: start-up, a win, a defeat with a restart, and the
 * analytics written along the way. The tests drive it by pressing named buttons, touching targets,
 * coins and the finish, and stepping frames until a state is reached. Results are read from the
 * screen counters, from the save storage and from the analytics lines. The run is built anew for
 * each test, so stored progress does not carry over between them.
 */
using System.Text.Json;
using uCollection;
using uManager;
using uManager.UTarget;
using UStorage;

namespace Thornwick.Game.Tests.game_flow;

/// <summary>The shipped game played from the home screen through its levels, headless.</summary>
public sealed class RoadOfOneLevelTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Start_up_passes_through_loading_to_the_home_screen()
    {
        // Nothing is stepped here: constructing GameRun has already taken the game to the home
        // screen and recorded both changes.
        Assert.Equal([UGameState.LoadHome, UGameState.Home], _run.StateChanges);
        Assert.Equal("HomeScreen", _run.ScreenName);
    }

    [Fact]
    public void A_won_level_stores_its_targets_and_coins_and_opens_the_next_level()
    {
        _run.Press("Play");
        Assert.Equal("SelectLevelScreen", _run.ScreenName);
        // Level 2 starts closed, so finding it open after the win shows that the win opened it.
        Assert.False(_run.LevelOpen(2));
        _run.LevelButton(1).Click();
        Assert.Equal("LoadingScreen", _run.ScreenName);
        _run.StepUntil(UGameState.Play);

        _run.ReachTargets(_run.Targets.firstTarget, _run.Targets.secondTarget);
        _run.CollectCoins(7);
        Assert.Equal("7", _run.CoinCounter);
        Assert.Equal("2/3", _run.TargetCounter);
        _run.ReachFinish();

        Assert.Equal(UGameState.Win, _run.States.CurrentState);
        Assert.Equal("FinishScreen", _run.ScreenName);
        // Rows are indexed by level number, so row 1 holds the flags of level 1. Two of the three
        // targets were taken, hence First | Second, matching the 2/3 on the counter.
        Assert.Equal(UTargetsData.First | UTargetsData.Second, new UStorageServiceRows<UTargetsData>(_run.Saves, "progress_v").Read()[1]);
        Assert.Equal(7, new UStorageService<Dictionary<UCollectionEnum, int>>(_run.Saves, "collection.1v19").Read()[UCollectionEnum.Coin]);

        _run.Press("Levels");
        _run.StepUntil(UGameState.SelectLevel);
        Assert.True(_run.LevelOpen(2));
        // Only the next level opens: winning level 1 opens 2 and leaves 3 closed.
        Assert.False(_run.LevelOpen(3));
    }

    /// <summary>
    /// Target and coin counts differ within each row, so a mix-up of the two counters would show.
    /// With (2, 1) the coin counter must read 1 and the finish must show the sprite ui#stars_2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 5)]
    public void What_the_player_takes_leaves_the_level_and_the_finish_shows_the_stars_won(int targets, int coins)
    {
        _run.PlayLevel(1);
        ULevelTarget?[] reached = [.. new[] { _run.Targets.firstTarget, _run.Targets.secondTarget, _run.Targets.thirdTarget }.Take(targets)];
        // The coins are listed before any is collected, because a taken coin's entity no longer
        // exists and could not be found afterwards. This relies on CollectCoins taking coins in
        // the same order as FindAll returns them.
        var taken = _run.World.FindAll<UCollectionObject>().Take(coins).ToList();

        _run.ReachTargets(reached);
        _run.CollectCoins(coins);

        Assert.All(reached, target => Assert.False(target!.Entity.Exists));
        Assert.All(taken, coin => Assert.False(coin.Entity.Exists));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), _run.CoinCounter);
        _run.ReachFinish();
        Assert.Equal($"ui#stars_{targets}", _run.World.FindFirst<ULevelTargetGui>()!.image!.Sprite!.Name);
    }

    [Fact]
    public void A_defeat_shows_the_dead_screen_later_and_a_restart_begins_the_level_afresh_with_nothing_saved()
    {
        _run.PlayLevel(1);
        var start = _run.Player.Position;
        _run.CollectCoins(3);
        _run.ReachTargets(_run.Targets.firstTarget);
        // Drops the changes made on the way into the level, so the next assertion sees the defeat
        // alone.
        _run.StateChanges.Clear();

        _run.Player.GetComponent<uHealth.UHealthStatusPlayer>()!.Change(-100);

        Assert.Equal([UGameState.Dead], _run.StateChanges);
        // The two steps bracket the delay: at 2.9 seconds the play screen is still up, and at 3.1
        // seconds the dead screen has replaced it.
        _run.Harness.StepSeconds(2.9f);
        Assert.Equal("PlayScreen", _run.ScreenName);
        _run.Harness.StepSeconds(0.2f);
        Assert.Equal("DeadScreen", _run.ScreenName);

        _run.Press("Restart");
        _run.StepUntil(UGameState.Play);
        Assert.Equal(start, _run.Player.Position);
        Assert.Equal("0", _run.CoinCounter);
        // The target counter is read one frame after play begins, whereas the coin counter is
        // already right when Play is reached.
        _run.Harness.Step();
        Assert.Equal("0/3", _run.TargetCounter);
        Assert.True(_run.Targets.firstTarget!.Entity.Exists);
        // Coins and targets were taken before the defeat, so the absence of both files shows that
        // an attempt is written only when it is won.
        Assert.False(File.Exists(Path.Combine(_run.DataFolder, "progress_v.dat")));
        Assert.False(File.Exists(Path.Combine(_run.DataFolder, "collection.1v19.dat")));
    }

    [Fact]
    public void The_analytics_file_records_a_start_a_hit_a_defeat_and_a_completion()
    {
        _run.PlayLevel(1);
        var health = _run.Player.GetComponent<uHealth.UHealthStatusPlayer>()!;
        // Coordinates with more than one decimal make the two services' formats distinguishable:
        // engine lines keep 12.34, kit lines round it to 12.3.
        _run.Player.GetComponent<Motor.CharacterMotor>()!.Teleport(new(12.34f, -3.5f, 0));
        health.Change(-1);
        // This hit is fatal and yields both a damage and a defeat event, while the hit of 1 before
        // it yields damage only.
        health.Change(-100);
        // Restart is on the dead screen, so the delay has to pass before it can be pressed.
        _run.Harness.StepSeconds(3.1f);
        _run.Press("Restart");
        _run.StartPlaying();
        _run.ReachTargets(_run.Targets.firstTarget, _run.Targets.thirdTarget);
        _run.ReachFinish();

        // Order matters: each event appears twice in a row, first for engine and then for kit. The
        // star count of 2 comes from the first and third targets, so it counts targets and is not
        // the highest one reached.
        Assert.Equal(
            [
                """engine level_start {"level_index":1}""",
                """kit level_start {"level_index":1}""",
                """engine player_damage_pos_1 {"position":{"x":12.34,"y":-3.5,"z":1}}""",
                """kit player_damage_pos_1 {"position":"(12.3, -3.5, 1.0)"}""",
                """engine player_damage_pos_1 {"position":{"x":12.34,"y":-3.5,"z":1}}""",
                """kit player_damage_pos_1 {"position":"(12.3, -3.5, 1.0)"}""",
                """engine player_defeat_pos_1 {"position":{"x":12.34,"y":-3.5,"z":1},"level_index":1}""",
                """kit player_defeat_pos_1 {"position":"(12.3, -3.5, 1.0)","level_index":1}""",
                """engine level_start {"level_index":1}""",
                """kit level_start {"level_index":1}""",
                """engine level_complete {"level_index":1}""",
                """kit level_complete {"level_index":1}""",
                """engine level_targets {"level_index":1,"star_count":2}""",
                """kit level_targets {"level_index":1,"star_count":2}""",
            ],
            Lines());
    }

    /// <summary>
    /// Flattens each JSON line to "service name parameters". The raw parameter text is kept, so
    /// number formatting and property order are compared as well.
    /// </summary>
    private IEnumerable<string> Lines() =>
        _run.AnalyticsLines().Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            return $"{root.GetProperty("service").GetString()} {root.GetProperty("name").GetString()} {root.GetProperty("parameters").GetRawText()}";
        });
}
