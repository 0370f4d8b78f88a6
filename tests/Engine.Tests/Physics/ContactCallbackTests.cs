/*
 * Checks which contact callbacks reach which entity, and in which step. A test places boxes, adds
 * a recorder that logs each callback as a verb and the other entity's name, then moves things and
 * steps. Contacts are reported while stepping, so the number of steps between two changes decides
 * how many stay entries appear. Each test makes its own fixture and disposes of it at the end of
 * the method.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

public sealed class ContactCallbackTests
{
    /// <summary>
    /// Adds the case of a shape without a body to the body kinds, so that one theory can cover it.
    /// KindOf turns a side into the kind that Box takes.
    /// </summary>
    public enum Side
    {
        Dynamic,
        Kinematic,
        Static,
        NoBody,
    }

    private static readonly Vector2 _away = new(10, 0);

    /// <summary>
    /// First the trigger, then the visitor. Two shapes without bodies are not in the list, because
    /// they report nothing, as the next test shows.
    /// </summary>
    public static TheoryData<Side, Side> TriggerPairs => new()
    {
        { Side.Static, Side.Kinematic },
        { Side.Kinematic, Side.Static },
        { Side.Kinematic, Side.Kinematic },
        { Side.NoBody, Side.Kinematic },
        { Side.Kinematic, Side.NoBody },
        { Side.Static, Side.Dynamic },
        { Side.Dynamic, Side.Static },
        { Side.Kinematic, Side.Dynamic },
        { Side.Dynamic, Side.Dynamic },
        { Side.NoBody, Side.Dynamic },
        { Side.NoBody, Side.Static },
    };

    [Theory]
    [MemberData(nameof(TriggerPairs))]
    public void A_trigger_reports_enter_stay_and_exit_to_both_sides(Side triggerSide, Side visitorSide)
    {
        using var fixture = new PhysicsFixture();
        var trigger = fixture.Box("trigger", Vector2.Zero, KindOf(triggerSide), trigger: true);
        var visitor = fixture.Box("visitor", _away, KindOf(visitorSide));
        var onTrigger = trigger.AddComponent<ContactRecorder>();
        var onVisitor = visitor.AddComponent<ContactRecorder>();

        // The first step runs with the boxes 10 apart and reports nothing. The next three give one
        // enter and two stays, and the last two give one exit and then silence.
        fixture.Step();
        visitor.Position2D = new Vector2(0.5f, 0);
        fixture.Step(3);
        visitor.Position2D = _away;
        fixture.Step(2);

        Assert.Equal(["enter visitor", "stay visitor", "stay visitor", "exit visitor"], onTrigger.Calls);
        Assert.Equal(["enter trigger", "stay trigger", "stay trigger", "exit trigger"], onVisitor.Calls);
    }

    [Fact]
    public void Two_shapes_without_bodies_never_report()
    {
        using var fixture = new PhysicsFixture();
        var trigger = fixture.Box("trigger", Vector2.Zero, null, trigger: true);
        // The boxes overlap from the start, so the empty list is not for lack of contact.
        fixture.Box("visitor", new Vector2(0.5f, 0), null);
        var recorder = trigger.AddComponent<ContactRecorder>();

        fixture.Step(3);

        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_kinematic_player_touching_a_static_trigger_coin_raises_enter_on_the_coin()
    {
        using var fixture = new PhysicsFixture();
        var coin = fixture.Box("coin", new Vector2(3, 0), BodyKind.Static, trigger: true, size: new Vector2(0.5f, 0.5f));
        var player = fixture.Box("player", Vector2.Zero, BodyKind.Kinematic);
        player.GetComponent<Body>()!.Velocity = new Vector2(10, 0);
        var recorder = coin.AddComponent<ContactRecorder>();

        // 20 steps at speed 10 cover 4 units. The player touches the coin from x = 2.25 and is
        // clear of it past 3.75, so it passes right through. Only the first and last calls are
        // checked, as the number of stays between them does not matter.
        fixture.Step(20);

        Assert.Equal("enter player", recorder.Calls[0]);
        Assert.Equal("exit player", recorder.Calls[^1]);
    }

    /// <summary>
    /// The columns are the mover's kind, its full kinematic contacts flag, and whether the static
    /// ground hears of it. A dynamic mover needs no flag, a kinematic one does.
    /// </summary>
    public static TheoryData<BodyKind, bool, bool> SolidPairs => new()
    {
        { BodyKind.Dynamic, false, true },
        { BodyKind.Kinematic, true, true },
        { BodyKind.Kinematic, false, false },
    };

    [Theory]
    [MemberData(nameof(SolidPairs))]
    public void Solid_shapes_report_collisions_when_a_dynamic_body_or_full_kinematic_contacts_take_part(
        BodyKind moverKind, bool fullKinematicContacts, bool reported)
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Box("ground", Vector2.Zero, BodyKind.Static, size: new Vector2(10, 1));
        var mover = fixture.Box("mover", new Vector2(0, 5), moverKind);
        mover.GetComponent<Body>()!.FullKinematicContacts = fullKinematicContacts;
        var recorder = ground.AddComponent<ContactRecorder>();

        fixture.Step();
        // The centres are 1 apart when the boxes just touch, so 0.99 overlaps by 0.01. The two
        // steps here give a single begin, with no entry for the contact that goes on.
        mover.Position2D = new Vector2(0, 0.99f);
        fixture.Step(2);
        mover.Position2D = new Vector2(0, 5);
        fixture.Step(2);

        Assert.Equal(reported ? ["begin mover", "end mover"] : [], recorder.Calls);
    }

    [Fact]
    public void A_collision_tells_each_side_its_own_shape_and_a_normal_towards_the_other()
    {
        using var fixture = new PhysicsFixture();
        fixture.Physics.Gravity = new Vector2(0, -10);
        var ground = fixture.Box("ground", Vector2.Zero, BodyKind.Static, size: new Vector2(10, 1));
        var crate = fixture.Box("crate", new Vector2(0, 2), BodyKind.Dynamic);
        var seen = crate.AddComponent<CollisionProbe>();

        // The crate falls one unit in under half a second and has the rest of the 1.2 seconds to
        // settle. A single begin shows that contact is not lost and reported anew.
        fixture.Step(60);

        var collision = Assert.Single(seen.Begins);
        Assert.Same(crate.GetComponent<BoxShape>(), collision.Own);
        Assert.Same(ground.GetComponent<BoxShape>(), collision.Other);
        // Seen from the crate the ground lies below, so the normal points down.
        Assert.True(collision.Normal.Y < -0.9f, $"normal {collision.Normal}");
        Assert.InRange(crate.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void Destroying_a_visitor_tells_the_trigger_it_left_once_it_is_gone()
    {
        using var fixture = new PhysicsFixture();
        var trigger = fixture.Box("trigger", Vector2.Zero, BodyKind.Static, trigger: true);
        var visitor = fixture.Box("visitor", new Vector2(0.5f, 0), BodyKind.Kinematic);
        var recorder = trigger.AddComponent<ContactRecorder>();
        fixture.Step();

        // Three steps give three calls. The visitor still counts as inside in the step after
        // Destroy, and the exit comes one step later, still with its name.
        visitor.Destroy();
        fixture.Step(2);

        Assert.Equal(["enter visitor", "stay visitor", "exit visitor"], recorder.Calls);
    }

    [Fact]
    public void Layers_that_do_not_collide_neither_touch_nor_report()
    {
        using var fixture = new PhysicsFixture();
        fixture.Physics.Layers.SetName(5, "Ghost");
        // One call covers the pair in both directions: below, the ghosts are on layer 5 and the
        // ground and trigger on layer 0.
        fixture.Physics.Layers.SetCollision(0, 5, false);
        fixture.Physics.Gravity = new Vector2(0, -10);
        var ground = fixture.Box("ground", Vector2.Zero, BodyKind.Static, size: new Vector2(10, 1));
        var ghost = fixture.Box("ghost", new Vector2(0, 2), BodyKind.Dynamic, layer: 5);
        var trigger = fixture.Box("trigger", new Vector2(3, 3), BodyKind.Static, trigger: true);
        // Overlaps the trigger from the start, so silence there comes from the layers and not from
        // distance.
        fixture.Box("kinematic ghost", new Vector2(3, 3.2f), BodyKind.Kinematic, layer: 5);
        var onGround = ground.AddComponent<ContactRecorder>();
        var onTrigger = trigger.AddComponent<ContactRecorder>();

        // Two seconds of fall are about 20 units, well past the limit of -5.
        fixture.Step(100);

        Assert.True(ghost.Position.Y < -5, "the ghost fell through the ground");
        Assert.Empty(onGround.Calls);
        Assert.Empty(onTrigger.Calls);
    }

    [Fact]
    public void Moving_an_entity_onto_a_layer_the_trigger_ignores_ends_the_contact()
    {
        using var fixture = new PhysicsFixture();
        fixture.Physics.Layers.SetCollision(0, 2, false);
        var trigger = fixture.Box("trigger", Vector2.Zero, BodyKind.Static, trigger: true);
        var visitor = fixture.Box("visitor", new Vector2(0.5f, 0), BodyKind.Kinematic);
        var recorder = trigger.AddComponent<ContactRecorder>();
        fixture.Step();

        // The visitor does not move. The layer alone ends the contact, and the next step brings
        // the exit without another stay.
        visitor.Layer = 2;
        fixture.Step();

        Assert.Equal(["enter visitor", "exit visitor"], recorder.Calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_side_still_hears()
    {
        using var fixture = new PhysicsFixture();
        var trigger = fixture.Box("trigger", Vector2.Zero, BodyKind.Static, trigger: true);
        trigger.AddComponent<ThrowingReceiver>();
        var visitor = fixture.Box("visitor", new Vector2(0.5f, 0), BodyKind.Kinematic);
        var recorder = visitor.AddComponent<ContactRecorder>();

        // The exception must not escape from the step. It ends up in the log, and the visitor
        // still gets its own call.
        fixture.Step();

        Assert.Equal(["enter trigger"], recorder.Calls);
        Assert.True(fixture.Harness.LogLines.Contains(LogLevel.Error, "contact callback"));
    }

    [Fact]
    public void Switching_full_kinematic_contacts_on_while_already_touching_reports_the_contact()
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Box("ground", Vector2.Zero, BodyKind.Static, size: new Vector2(10, 1));
        var player = fixture.Box("player", new Vector2(0, 0.99f), BodyKind.Kinematic);
        var recorder = ground.AddComponent<ContactRecorder>();
        // The boxes already overlap by 0.01, but a kinematic body reports no solid contact with a
        // static one by default. Setting the flag brings the begin without any movement.
        fixture.Step(2);

        player.GetComponent<Body>()!.FullKinematicContacts = true;
        fixture.Step();

        Assert.Equal(["begin player"], recorder.Calls);
    }

    [Fact]
    public void Reshaping_a_shape_that_still_touches_sends_no_exit_and_no_second_enter()
    {
        using var fixture = new PhysicsFixture();
        var zone = fixture.Box("zone", Vector2.Zero, BodyKind.Static, trigger: true, size: new Vector2(4, 4));
        var player = fixture.Box("player", Vector2.Zero, BodyKind.Kinematic);
        var recorder = zone.AddComponent<ContactRecorder>();
        fixture.Step();

        var shape = player.GetComponent<BoxShape>()!;
        // Both changes leave the player inside the zone, so the next step has to report a stay, as
        // if nothing had been rebuilt.
        shape.IsTrigger = true;
        shape.Size = new Vector2(0.5f, 2);
        fixture.Step();
        shape.Size = new Vector2(0.5f, 9);
        // A height of 9 alone would still overlap the zone. With the offset the shape spans 5.5 to
        // 14.5, clear of the zone's top at 2, and the two steps bring one exit.
        shape.Offset = new Vector2(0, 10);
        fixture.Step(2);

        Assert.Equal(["enter player", "stay player", "exit player"], recorder.Calls);
    }

    /// <summary>
    /// Null stands for NoBody and makes Box leave out the body.
    /// </summary>
    private static BodyKind? KindOf(Side side) => side switch
    {
        Side.Dynamic => BodyKind.Dynamic,
        Side.Kinematic => BodyKind.Kinematic,
        Side.Static => BodyKind.Static,
        _ => null,
    };

    /// <summary>
    /// Keeps the whole collision, because the test compares shapes and the normal, not just names.
    /// </summary>
    private sealed class CollisionProbe : Component
    {
        public List<Collision> Begins { get; } = [];

        protected override void OnCollisionBegin(Collision collision) => Begins.Add(collision);
    }

    private sealed class ThrowingReceiver : Component
    {
        protected override void OnTriggerEnter(Shape other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_standalone_shape_switched_off_and_on_again_meets_what_is_where_it_now_stands()
    {
        using var fixture = new PhysicsFixture();
        var trigger = fixture.Box("trigger", Vector2.Zero, kind: null, trigger: true);
        fixture.Box("visitor", new Vector2(5, 0), BodyKind.Dynamic);
        var recorder = trigger.AddComponent<ContactRecorder>();
        var shape = trigger.GetComponent<BoxShape>()!;
        fixture.Step();

        shape.Enabled = false;
        // The trigger moves onto the visitor while it is off, so the step must stay silent.
        // Enabling it has to bring the contact at the new place, without further movement.
        trigger.Position2D = new Vector2(5, 0);
        fixture.Step();
        Assert.Empty(recorder.Calls);

        shape.Enabled = true;
        fixture.Step();
        Assert.Equal(["enter visitor"], recorder.Calls);
    }
}
