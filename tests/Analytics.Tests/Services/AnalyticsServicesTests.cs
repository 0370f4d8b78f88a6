/*
 * Checks what two analytics front ends let through to a sink. UsageAnalytics takes its switches as
 * properties and answers each event with a result; AnalyticsKit is taken through an awaited
 * dependency check and an explicit switch-on before it records. A MemoryAnalyticsSink keeps
 * accepted events, so the tests can see that refused ones left nothing behind.
 */
using System.Numerics;
using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;

namespace Thornwick.Analytics.Tests.Services;

public sealed class AnalyticsServicesTests
{
    /// <summary>
    /// Two accepted rows, then four that each spoil one thing: the startup switch, the enabled
    /// switch, the name (blank), and the value (a bare object).
    /// </summary>
    public static TheoryData<bool, bool, string, object, AnalyticsResult> UsageCases => new()
    {
        { true, true, "level_start", 1, AnalyticsResult.Ok },
        { true, true, "player_damage_pos_1", new Vector3(1, 2, 1), AnalyticsResult.Ok },
        { false, true, "level_start", 1, AnalyticsResult.NotInitialized },
        { true, false, "level_start", 1, AnalyticsResult.AnalyticsDisabled },
        { true, true, " ", 1, AnalyticsResult.InvalidData },
        { true, true, "level_start", new object(), AnalyticsResult.InvalidData },
    };

    [Theory]
    [MemberData(nameof(UsageCases))]
    public void The_usage_service_answers_each_event_with_a_result_and_stores_only_accepted_ones(
        bool initialized, bool enabled, string name, object value, AnalyticsResult expected)
    {
        var sink = new MemoryAnalyticsSink();
        var usage = new UsageAnalytics(sink) { InitializeOnStartup = initialized, Enabled = enabled };

        var result = usage.CustomEvent(name, [new KeyValuePair<string, object>("value", value)]);

        Assert.Equal(expected, result);
        Assert.Equal(expected == AnalyticsResult.Ok ? 1 : 0, sink.Records.Count);
    }

    [Fact]
    public async Task The_kit_collects_only_after_its_check_has_switched_collection_on()
    {
        var sink = new MemoryAnalyticsSink();
        var kit = new AnalyticsKit(sink);
        kit.LogEvent("level_start", new AnalyticsParameter("level_index", 1));

        Assert.Equal(DependencyStatus.Available, await kit.CheckAndFixDependenciesAsync());
        kit.SetAnalyticsCollectionEnabled(true);
        kit.LogEvent("level_start", new AnalyticsParameter("level_index", 2), new AnalyticsParameter("who", "p"));

        // The event with index 1 came before the switch-on, so a single record proves it was
        // dropped, not held for later. The int 2 is expected back as the long 2L.
        var record = Assert.Single(sink.Records);
        Assert.Equal([new("level_index", 2L), new("who", "p")], record.Parameters);
    }

    [Fact]
    public async Task Without_anywhere_to_store_events_the_kit_reports_itself_unavailable()
    {
        var kit = new AnalyticsKit(DiscardingAnalyticsSink.Instance);

        Assert.Equal(DependencyStatus.UnavailableDisabled, await kit.CheckAndFixDependenciesAsync());
    }
}
