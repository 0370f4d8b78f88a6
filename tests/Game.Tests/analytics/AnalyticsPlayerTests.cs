/*
 * Hits a lone player and checks the events that AnalyticsPlayer sends to the two analytics
 * services. No level is loaded: a test sets sceneForNextLoad on the scene controller, moves the
 * player and calls Change, and the event takes its level from that field. Both services write to
 * one shared sink, engine first and kit second, so a single hit leaves two records and tests may
 * pick them by index.
 */
using System.Globalization;
using System.Numerics;
using Thornwick.Analytics.Services;
using Thornwick.Analytics.Sinks;
using Thornwick.Engine.Headless;
using uAnalytics;
using uHealth;
using uManager;

namespace Thornwick.Game.Tests.analytics;

public sealed class AnalyticsPlayerTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before a test can replace it, so that Dispose can put
    /// the same culture back on the thread.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly MemoryAnalyticsSink _sink = new();
    private readonly SceneHarness _harness = new();
    private readonly USceneController _scenes;
    private readonly UHealthStatusPlayer _player;

    public AnalyticsPlayerTests()
    {
        var services = new AnalyticsServices(_sink);
        services.Usage.InitializeOnStartup = true;
        services.Usage.Enabled = true;
        services.Kit.SetAnalyticsCollectionEnabled(true);
        // The services are in the world before AnalyticsPlayer is added, so the component can find
        // them from its first moment.
        _harness.World.Services.Set(services);

        var manager = _harness.World.CreateEntity("Manager");
        _scenes = manager.AddComponent<USceneController>();
        manager.AddComponent<AnalyticsPlayer>();
        _player = _harness.World.CreateEntity("Player").AddComponent<UHealthStatusPlayer>();
    }

    public void Dispose()
    {
        _harness.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Theory]
    [InlineData(1, "player_damage_pos_1")]
    [InlineData(10, "player_damage_pos_10")]
    public void A_hit_is_named_after_the_level(int level, string name)
    {
        _scenes.sceneForNextLoad = level;

        _player.Change(-1);

        // The name appears twice because one hit is recorded once by each service.
        Assert.Equal([name, name], _sink.Records.Select(r => r.Name));
    }

    [Fact]
    public void Hits_keep_their_own_level_and_position_when_both_change_between_them()
    {
        _scenes.sceneForNextLoad = 2;
        _player.Entity.Position = new Vector3(1, 1, 0);
        _player.Change(-1);
        _scenes.sceneForNextLoad = 3;
        // Level and position both differ from the first hit, so a value remembered from that hit
        // would show up in the second record.
        _player.Entity.Position = new Vector3(-20.5f, 8, 0);

        _player.Change(-1);

        var kit = _sink.Records.Where(r => r.Service == AnalyticsKit.ServiceName).ToList();
        Assert.Equal(["player_damage_pos_2", "player_damage_pos_3"], kit.Select(r => r.Name));
        // The third component is the level, not the player's z: z is 0 in both hits, yet the text
        // ends in 2.0 and 3.0.
        Assert.Equal(["(1.0, 1.0, 2.0)", "(-20.5, 8.0, 3.0)"], kit.Select(r => r.Parameters[0].Value));
        Assert.True(_harness.LogLines.Contains(Engine.Diagnostics.LogLevel.Info, "Event - player_damage_pos_3:Ok"));
    }

    [Fact]
    public void A_hit_carries_its_position_with_the_level_as_third_component_to_both_services()
    {
        _scenes.sceneForNextLoad = 4;
        _player.Entity.Position = new Vector3(12.34f, -3.5f, 9);

        _player.Change(-1);

        // The engine service gets the vector itself with z replaced, 9 becoming 4. The kit gets
        // text with one decimal, so 12.34 is written as 12.3.
        Assert.Collection(
            _sink.Records,
            engine => Assert.Equal(new KeyValuePair<string, object>("position", new Vector3(12.34f, -3.5f, 4)), Assert.Single(engine.Parameters)),
            kit => Assert.Equal(new KeyValuePair<string, object>("position", "(12.3, -3.5, 4.0)"), Assert.Single(kit.Parameters)));
        Assert.True(_harness.LogLines.Contains(Engine.Diagnostics.LogLevel.Info, "Event - player_damage_pos_4:Ok"));
    }

    [Fact]
    public void A_lethal_hit_reports_the_hit_then_the_defeat_with_the_level()
    {
        _scenes.sceneForNextLoad = 12;
        _player.Entity.Position = new Vector3(3, 7, 0);

        // A fresh player has six points, so this takes exactly the last one and causes both a hit
        // and a defeat.
        _player.Change(-6);

        Assert.Equal(
            [UsageAnalytics.ServiceName, AnalyticsKit.ServiceName, UsageAnalytics.ServiceName, AnalyticsKit.ServiceName],
            _sink.Records.Select(r => r.Service));
        // Records 0 and 1 are the hit, 2 and 3 the defeat, in the order checked above.
        var (engine, kit) = (_sink.Records[2], _sink.Records[3]);
        Assert.Equal("player_defeat_pos_12", engine.Name);
        Assert.Equal([new("position", new Vector3(3, 7, 12)), new("level_index", 12)], engine.Parameters);
        // The kit receives the level as a long and the engine service as an int. Boxed numbers of
        // different types are not equal, so the suffix L matters here.
        Assert.Equal([new("position", "(3.0, 7.0, 12.0)"), new("level_index", 12L)], kit.Parameters);
    }

    [Fact]
    public void The_position_text_follows_the_device_number_format()
    {
        // A clone is needed because the invariant culture is read-only; only the decimal separator
        // differs from it.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        _scenes.sceneForNextLoad = 4;
        _player.Entity.Position = new Vector3(12.34f, -3.5f, 0);

        _player.Change(-1);

        // Index 1 is the kit's record, the one that carries text. The comma now serves both as
        // decimal sign and, with a space, as separator between components.
        Assert.Equal("(12,3, -3,5, 4,0)", _sink.Records[1].Parameters[0].Value);
    }
}
