/*
 * Tests the player's health: the protected window after a hit, and the static events that announce
 * health, damage and defeat. The constructor puts a player in a fresh world and subscribes
 * handlers that write each announcement to _events as text, so tests can compare content and order
 * at once. Dispose must undo those subscriptions, because static events outlive the test instance.
 */
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Headless;
using uHealth;

namespace Thornwick.Game.Tests.health;

public sealed class UHealthStatusPlayerTests : IWorldMember, IDisposable
{
    /// <summary>
    /// A frame lasts 0.1 s, so window lengths convert directly into frame counts.
    /// </summary>
    private readonly SceneHarness _harness = new(0.1f);
    private readonly List<string> _events = [];
    private readonly UHealthStatusPlayer _player;

    public UHealthStatusPlayerTests()
    {
        var entity = _harness.World.CreateEntity("Player");
        entity.Position = new Vector3(12.5f, 3, 0);
        _player = entity.AddComponent<UHealthStatusPlayer>();
        UHealthStatusPlayer.OnChangePlayerHealth += OnHealth;
        UHealthStatusPlayer.OnPlayerDamage += OnDamage;
        UHealthStatusPlayer.OnPlayerDefeat += OnDefeat;
    }

    public void Dispose()
    {
        UHealthStatusPlayer.OnChangePlayerHealth -= OnHealth;
        UHealthStatusPlayer.OnPlayerDamage -= OnDamage;
        UHealthStatusPlayer.OnPlayerDefeat -= OnDefeat;
        _harness.Dispose();
    }

    public World World => _harness.World;

    [Fact]
    public void Hits_within_one_frame_all_land_and_each_extends_the_window()
    {
        _harness.Step();
        _player.Change(-1);
        _player.Change(-1);
        // Both hits land, 6 - 2 = 4, because protection does not begin until the next frame is
        // stepped.
        Assert.Equal(4, _player.health);

        // 2.4 s of window at 0.1 s a frame: protected through frame 24, open again after it.
        _harness.Step();
        Assert.True(_player.isProtected);
        _player.Change(-1);
        Assert.Equal(4, _player.health);

        // One frame has already passed, so this reaches frame 23, still inside the window; the two
        // after it reach frame 25, just outside.
        _harness.Step(22);
        Assert.True(_player.isProtected);
        _harness.Step(2);
        Assert.False(_player.isProtected);
        _player.Change(-1);
        Assert.Equal(3, _player.health);
    }

    [Fact]
    public void The_window_stands_still_while_game_time_is_stopped()
    {
        _harness.Step();
        _player.Change(-1);
        _harness.World.Time.Scale = 0;

        // At normal speed these frames would be 10 s, far beyond the 2.4 s window.
        _harness.Step(100);

        Assert.True(_player.isProtected);
    }

    [Fact]
    public void Level_data_protection_is_overwritten_by_the_window_after_the_first_frame()
    {
        // No hit has been taken, so no window is open and the first frame clears the flag.
        _player.isProtected = true;

        _harness.Step();

        Assert.False(_player.isProtected);
    }

    [Fact]
    public void A_lethal_hit_reports_health_then_damage_then_defeat_at_the_player_position()
    {
        _player.health = 1;

        _player.Change(-1);

        Assert.Equal(["health 0", "damage <12.5, 3, 0>", "defeat <12.5, 3, 0>"], _events);
    }

    [Fact]
    public void Healing_reports_the_new_health_only()
    {
        _player.health = 2;

        _player.Change(1);

        Assert.Equal(["health 3"], _events);
    }

    [Fact]
    public void A_disabled_player_stops_announcing()
    {
        _player.Enabled = false;

        // Takes the full six points, which on an enabled player would announce health, damage and
        // defeat.
        _player.Change(-6);

        Assert.Empty(_events);
    }

    [Fact]
    public void Current_health_is_read_from_the_live_player_or_zero_without_one()
    {
        _player.health = 4;
        Assert.Equal(4, UHealthStatusPlayer.GetCurrentHealth(_harness.World));

        // The component still holds 4, but a player on an inactive entity does not count as live.
        _player.Entity.SetActive(false);

        Assert.Equal(0, UHealthStatusPlayer.GetCurrentHealth(_harness.World));
    }

    private void OnHealth(int health) => _events.Add($"health {health}");

    /// <summary>
    /// Invariant formatting keeps the decimal point in 12.5 whatever the culture of the machine,
    /// which the expected strings depend on.
    /// </summary>
    private void OnDamage(Vector3 position) => _events.Add(FormattableString.Invariant($"damage {position}"));

    private void OnDefeat(Vector3 position) => _events.Add(FormattableString.Invariant($"defeat {position}"));
}
