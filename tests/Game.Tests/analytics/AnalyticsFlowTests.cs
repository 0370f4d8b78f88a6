/*
 * Plays a level through a FlowWorld and checks which analytics records end up in a
 * MemoryAnalyticsSink. The constructor puts the services into the world and turns collection on
 * before it starts the flow, so nothing the flow raises comes too early to be recorded. xUnit
 * builds a new instance for each test, so no records carry over from one to the next.
 */
using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using uManager;

namespace Thornwick.Game.Tests.analytics;

public sealed class AnalyticsFlowTests : IDisposable
{
    private readonly MemoryAnalyticsSink _sink = new();
    private readonly FlowWorld _flow = new();

    public AnalyticsFlowTests()
    {
        _flow.World.Services.Set(new AnalyticsServices(_sink)).Kit.SetAnalyticsCollectionEnabled(true);
        _flow.Start();
    }

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void A_level_reports_its_start_and_one_completion_with_the_stars_but_not_its_checkpoints()
    {
        _flow.EnterLevel(2);
        _flow.MovePlayerTo(FlowWorld.CheckPoint);
        _flow.Collect(coins: 0, 1, 3);

        _flow.MovePlayerTo(FlowWorld.FinishPoint);
        // Stepping off the finish and back onto it tries to provoke a second completion; the
        // expected list below has room for only one.
        _flow.MovePlayerTo(FlowWorld.CheckPoint);
        _flow.MovePlayerTo(FlowWorld.FinishPoint);

        // The list is compared in order: the engine service records an event before the kit does,
        // and the start comes before completion and targets.
        Assert.Equal(
            [
                "engine level_start level_index=2", "kit level_start level_index=2",
                "engine level_complete level_index=2", "kit level_complete level_index=2",
                "engine level_targets level_index=2 star_count=2", "kit level_targets level_index=2 star_count=2",
            ],
            _sink.Records.Select(Describe));
    }

    [Fact]
    public void Nothing_hurts_or_fells_the_player_once_the_level_is_won()
    {
        _flow.EnterLevel(2);
        _flow.MovePlayerTo(FlowWorld.FinishPoint);
        var health = _flow.PlayerHealth.health;

        // What an enemy still on the level would do: a blow, then one that would fell anyone.
        _flow.PlayerHealth.Change(-1);
        _flow.Harness.Step(90);
        // Far more than the health left, so only the won state can keep the player standing.
        _flow.PlayerHealth.Change(-100);
        _flow.Harness.StepSeconds(3.5f);

        Assert.Equal(health, _flow.PlayerHealth.health);
        Assert.Equal(UGameState.Win, _flow.States.CurrentState);
        Assert.Equal("FinishScreen", _flow.ScreenName);
        Assert.DoesNotContain(_sink.Records, r => r.Name.StartsWith("player_", StringComparison.Ordinal));
    }

    private static string Describe(AnalyticsRecord record) =>
        string.Join(' ', [record.Service, record.Name, .. record.Parameters.Select(p => $"{p.Key}={p.Value}")]);
}
