/*
 * Tests the triggers that harm or heal whatever touches them, for both ways of acting: on entry,
 * or polled while contact lasts. ContactRig builds the trigger and its visitors, moves visitors in
 * and out, and steps frames. The tests then read the visitor's health, the trigger's isProcess
 * flag and whether its object still exists. Unless a test sets another amount, a hit costs one
 * point, and visitors start with 6 health.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using uHealth;

namespace Thornwick.Game.Tests.health;

public sealed class ContactTriggerTests : IDisposable
{
    private readonly ContactRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(UseOnEnum.Enter)]
    [InlineData(UseOnEnum.Stay)]
    public void A_collider_on_a_layer_outside_the_mask_is_left_alone(UseOnEnum useOn)
    {
        var hazard = _rig.Trigger<UDamageOnContact>();
        hazard.useOn = useOn;
        var stranger = _rig.Visitor(layer: ContactRig.OtherLayer);

        _rig.Enter(stranger, frames: 30);

        Assert.Equal(6, ContactRig.HealthOf(stranger));
        // In the Stay case this also shows that a collider outside the mask does not start the
        // poll.
        Assert.False(hazard.isProcess);
    }

    [Fact]
    public void Once_on_entry_processes_each_entering_collider_once_and_keeps_the_object()
    {
        var hazard = _rig.Trigger<UDamageOnContact>();
        var walker = _rig.Visitor();
        var twoShapes = _rig.Visitor(shapes: 2);

        _rig.Enter(walker, frames: 30);
        _rig.Enter(twoShapes);
        _rig.Leave(walker);
        _rig.Enter(walker);

        // Two separate entries cost the walker one point each, 6 - 2 = 4, and the 30 frames spent
        // inside add nothing.
        Assert.Equal(4, ContactRig.HealthOf(walker));
        // Processing goes by collider and not by object: two shapes entering once also cost 2.
        Assert.Equal(4, ContactRig.HealthOf(twoShapes));
        Assert.True(hazard.Entity.Exists);
    }

    [Fact]
    public void While_in_contact_the_poll_repeats_covers_late_comers_and_stops_one_poll_after_the_last_leaves()
    {
        var hazard = _rig.Trigger<UDamageOnContact>();
        hazard.useOn = UseOnEnum.Stay;
        hazard.repeatTime = 0.1f;
        var first = _rig.Visitor(health: 20);
        var second = _rig.Visitor(health: 20);

        _rig.Enter(first);
        Assert.True(hazard.isProcess);
        Assert.Equal(19, ContactRig.HealthOf(first));

        _rig.Enter(second);
        // The first entry already started the poll, so a late comer is not hurt on entry but waits
        // for the next poll.
        Assert.Equal(20, ContactRig.HealthOf(second));

        // Polls 0.1 s and 0.2 s after the first entry, five frames apart each.
        _rig.Harness.Step(12);
        // The first visitor has taken the hit on entry and two polls, 20 - 3 = 17; the second has
        // taken the two polls, 20 - 2 = 18.
        Assert.Equal(17, ContactRig.HealthOf(first));
        Assert.Equal(18, ContactRig.HealthOf(second));

        _rig.Leave(first);
        _rig.Leave(second);
        // Leaving does not end the process at once. The flag drops at the next poll, five frames
        // later, which finds nobody and deals no damage.
        Assert.True(hazard.isProcess);
        _rig.Harness.Step(5);
        Assert.False(hazard.isProcess);
        Assert.Equal(17, ContactRig.HealthOf(first));
    }

    [Theory]
    [InlineData(UseOnEnum.Enter, true)]
    [InlineData(UseOnEnum.Stay, true)]
    [InlineData(UseOnEnum.Stay, false)]
    public void Destroying_after_contact_acts_once_on_entry_whether_or_not_the_visitor_has_health(UseOnEnum useOn, bool withHealth)
    {
        var hazard = _rig.Trigger<UDamageOnContact>();
        hazard.useOn = useOn;
        hazard.destroyAfterContact = true;
        hazard.countDamage = -2;
        var walker = _rig.Visitor(withHealth: withHealth);

        _rig.Enter(walker, frames: 2);

        // The visitor without health uses up the hazard too, unlike the heal pickup, which stays
        // when touched by such an object.
        Assert.False(hazard.Entity.Exists);
        Assert.False(hazard.isProcess);
        if (withHealth)
        {
            // A single hit of -2 takes 6 to 4; a second one before the object went would leave 2.
            Assert.Equal(4, ContactRig.HealthOf(walker));
        }
    }

    [Fact]
    public void Acting_while_in_contact_without_a_body_is_reported_and_acts_once_per_entry()
    {
        var hazard = _rig.Trigger<UDamageOnContact>(withBody: false);
        hazard.useOn = UseOnEnum.Stay;
        var walker = _rig.Visitor();

        _rig.Enter(walker, frames: 60);

        // Sixty frames are 1.2 s, room for several polls at the default interval, yet the visitor
        // loses the entry point and no more.
        Assert.Equal(5, ContactRig.HealthOf(walker));
        Assert.True(_rig.Harness.LogLines.Contains(LogLevel.Error, "needs a Body"));
    }

    [Fact]
    public void A_repeat_time_that_is_not_positive_is_reported_and_the_default_used()
    {
        var hazard = _rig.Trigger<UDamageOnContact>();
        hazard.useOn = UseOnEnum.Stay;
        hazard.repeatTime = 0;
        var walker = _rig.Visitor(health: 20);

        _rig.Enter(walker, frames: 34);

        // The default is written back into the field itself, so the corrected value can be read
        // from the component.
        Assert.Equal(0.33f, hazard.repeatTime);
        // The 34 frames, about 0.68 s, take in the hit on entry and one poll: 20 - 1 - 1 = 18.
        Assert.Equal(18, ContactRig.HealthOf(walker));
        Assert.True(_rig.Harness.LogLines.Contains(LogLevel.Error, "repeatTime"));
    }

    [Fact]
    public void A_heal_pickup_heals_shows_its_effect_turned_half_a_turn_and_goes()
    {
        var effect = _rig.World.Templates.Define("HealEffect", e => e.AddComponent<EffectProbe>());
        var pickup = _rig.Trigger<UHealthOnContact>();
        pickup.effect = effect;
        pickup.count = 2;
        pickup.destroyAfterContact = true;
        pickup.Entity.Position2D = new Vector2(0, 0);
        pickup.Entity.Rotation = 10;
        var walker = _rig.Visitor(health: 3);

        _rig.Enter(walker);

        Assert.Equal(5, ContactRig.HealthOf(walker));
        var shown = Assert.Single(_rig.World.FindAll<EffectProbe>());
        // The pickup's own rotation counts: 10 + 180 = 190 degrees.
        Assert.Equal(190f, shown.Entity.Rotation, 3);
        // The pickup's removal is checked one frame after the heal.
        _rig.Harness.Step();
        Assert.False(pickup.Entity.Exists);
    }

    [Fact]
    public void A_heal_pickup_without_an_effect_just_heals_and_one_touched_by_something_without_health_stays()
    {
        var pickup = _rig.Trigger<UHealthOnContact>();
        pickup.destroyAfterContact = true;
        var crate = _rig.Visitor(withHealth: false);
        _rig.Enter(crate, frames: 2);
        Assert.True(pickup.Entity.Exists);

        var walker = _rig.Visitor(health: 3);
        _rig.Enter(walker, frames: 2);

        Assert.Equal(4, ContactRig.HealthOf(walker));
        Assert.False(pickup.Entity.Exists);
    }

    /// <summary>
    /// An empty marker component that lets the test find the spawned effect in the world.
    /// </summary>
    private sealed class EffectProbe : Thornwick.Engine.Component;
}
