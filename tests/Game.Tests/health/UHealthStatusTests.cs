/*
 * Tests the rules of UHealthStatus.Change: protection, clamping, death, revival, and the events
 * raised along the way. CreateStatus builds a target whose damage, heal and dying events are
 * logged as text in _events, so a test can assert both which events came and in what order. The
 * maximum health is 6 throughout.
 */
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uHealth;

namespace Thornwick.Game.Tests.health;

public sealed class UHealthStatusTests : IDisposable
{
    private const int OwnLayer = 5;

    private readonly SceneHarness _harness = new();
    private readonly List<string> _events = [];

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Looked up by name in the physics layers, so the tests do not depend on the layer's number.
    /// </summary>
    private int IgnoreRaycast => _harness.World.Physics.Layers.LayerOf(PhysicsLayers.IgnoreRaycastName);

    /// <summary>
    /// The boundary is the maximum of 6: a hit of 5 is stopped and raises no event, while a hit of
    /// 6 passes through the protection and kills.
    /// </summary>
    [Theory]
    [InlineData(-1, 6)]
    [InlineData(-5, 6)]
    [InlineData(-6, 0)]
    [InlineData(-20, 0)]
    public void Protection_stops_only_hits_smaller_than_max_health(int value, int expectedHealth)
    {
        var status = CreateStatus(health: 6);
        status.isProtected = true;

        status.Change(value);

        Assert.Equal(expectedHealth, status.health);
        Assert.Equal(expectedHealth == 6 ? [] : ["damage 0", "dying"], _events);
    }

    [Fact]
    public void Lethal_damage_raises_damage_then_dying_and_drops_the_object_out_of_queries()
    {
        var status = CreateStatus(health: 2);

        status.Change(-5);

        Assert.Equal(0, status.health);
        Assert.False(status.IsAlive);
        Assert.Equal(["damage 0", "dying"], _events);
        // A dead object that stays active is moved to the ignore-raycast layer; one that is
        // disabled keeps its own layer.
        Assert.Equal(IgnoreRaycast, status.Entity.Layer);
        Assert.True(status.Entity.ActiveSelf);
    }

    [Fact]
    public void Dead_object_set_to_disable_is_deactivated_and_keeps_its_layer()
    {
        var status = CreateStatus(health: 1);
        status.disableAfterDeath = true;

        status.Change(-1);

        Assert.False(status.Entity.ActiveSelf);
        Assert.Equal(OwnLayer, status.Entity.Layer);
    }

    [Fact]
    public void Healing_is_clamped_to_max_health_and_reports_the_health_after_it()
    {
        var status = CreateStatus(health: 5);

        status.Change(3);

        // 5 + 3 would be 8, and the event carries the clamped 6 rather than the amount asked for.
        Assert.Equal(6, status.health);
        Assert.True(status.IsMax);
        Assert.Equal(["heal 6"], _events);
    }

    [Fact]
    public void Zero_change_raises_no_heal_or_damage_but_repeats_the_death_of_a_dead_object()
    {
        var status = CreateStatus(health: 3);
        status.Change(0);
        Assert.Empty(_events);

        status.Change(-3);
        status.Change(0);
        status.Change(-1);

        // The hit of 3 gives the first pair, the change of 0 gives a lone dying, and the further
        // hit of 1 gives the last pair.
        Assert.Equal(["damage 0", "dying", "dying", "damage 0", "dying"], _events);
    }

    [Fact]
    public void Healing_a_dead_object_revives_it_on_its_own_layer()
    {
        var status = CreateStatus(health: 1);
        status.Change(-1);

        status.Change(2);

        Assert.True(status.IsAlive);
        // Death had moved the object to another layer, so revival has to bring the former one
        // back.
        Assert.Equal(OwnLayer, status.Entity.Layer);
        Assert.Equal(["damage 0", "dying", "heal 2"], _events);
    }

    [Fact]
    public void A_damage_listener_that_heals_prevents_the_death()
    {
        var status = CreateStatus(health: 1);
        // Runs after the logging listener, which was subscribed first, so "damage 0" is recorded
        // before the health is restored. Death is decided after the damage listeners have run, so
        // no dying event follows.
        status.OnDamageEvent += _ => status.health = 1;

        status.Change(-1);

        Assert.True(status.IsAlive);
        Assert.Equal(["damage 0"], _events);
        Assert.Equal(OwnLayer, status.Entity.Layer);
    }

    [Fact]
    public void Health_above_max_from_level_data_stands_until_the_first_change()
    {
        var status = CreateStatus(health: 9);
        Assert.Equal(9, status.health);

        status.Change(-1);

        // 9 - 1 = 8 is still above the maximum, so the first change clamps it to 6 even though it
        // was a hit.
        Assert.Equal(6, status.health);
    }

    [Fact]
    public void A_huge_heal_does_not_wrap_round_into_a_kill()
    {
        var status = CreateStatus(health: 3);

        // Plain int addition of 3 would overflow to a negative number, which would read as death.
        status.Change(int.MaxValue);

        Assert.Equal(6, status.health);
        Assert.Equal(["heal 6"], _events);
    }

    [Fact]
    public void Unsubscribed_listeners_hear_nothing()
    {
        var status = CreateStatus(health: 3);
        var heard = 0;
        void Count() => heard++;
        status.OnDyingEvent += Count;
        // Both uses of Count make equal delegates, so the removal matches the earlier
        // subscription.
        status.OnDyingEvent -= Count;

        status.Change(-3);

        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Assigns health directly instead of through Change, so the starting value raises no event and
    /// is not clamped.
    /// </summary>
    private UHealthStatus CreateStatus(int health)
    {
        var entity = _harness.World.CreateEntity("target");
        entity.Layer = OwnLayer;
        var status = entity.AddComponent<UHealthStatus>();
        status.health = health;
        status.OnDamageEvent += h => _events.Add($"damage {h}");
        status.OnHealEvent += h => _events.Add($"heal {h}");
        status.OnDyingEvent += () => _events.Add("dying");
        return status;
    }
}
