/*
 * Checks the flying enemy's patrol: its brain picks a direction towards the current point,
 * UFlyMovement gives the speed and the motor moves the entity. Flyer builds one with a list of
 * points and waits, and the tests step the harness and read position, velocity or logged requests.
 * The flyer starts on its first point although it is built at the origin.
 */
using System.Numerics;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uCharacters;
using uHealth;

namespace Thornwick.Game.Tests.characters;

public sealed class FlyerTests : IDisposable
{
    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_point_straight_above_is_flown_to_without_a_turn_request_at_full_speed()
    {
        var brain = Flyer(loop: false, (0, 2, 0), (0, 6, 0));
        var motor = brain.Entity.GetComponent<CharacterMotor>()!;
        _world.Harness.Step(3);

        Assert.Equal("-", brain.Entity.GetComponent<RequestProbe>()!.Steps[^1]);
        Assert.Equal(new Vector2(0, 3), motor.Velocity);

        // The motor clears the direction after each step it took.
        Assert.Equal(Vector2.Zero, brain.currentDirection);
    }

    [Fact]
    public void Two_points_without_a_loop_are_shuttled_between()
    {
        var brain = Flyer(loop: false, (0, 2, 0), (3, 2, 0));
        var xs = new List<float>();
        // A leg of 3 units at speed 3 takes about one second, so six samples half a second apart
        // cover about three legs.
        for (var i = 0; i < 6; i++)
        {
            _world.Harness.StepSeconds(0.5f);
            xs.Add(brain.Entity.Position.X);
        }

        Assert.Contains(xs, x => x > 2.5f);
        Assert.True(xs[^1] < xs.Max() || xs[^1] < 1);
        Assert.InRange(brain.Entity.Position.Y, 1.95f, 2.05f);
    }

    [Fact]
    public void It_hovers_while_waiting_even_while_the_game_is_paused_and_stops_when_dead()
    {
        var brain = Flyer(loop: true, (0, 2, 0.5f), (3, 2, 0));
        _world.Harness.Step(3);
        Assert.Equal(Vector2.Zero, brain.Entity.GetComponent<CharacterMotor>()!.Velocity);

        _world.World.Time.Scale = 0;
        // The wait of 0.5 s runs out during these 0.6 s even though game time stands still. Had it
        // stopped too, the flyer would still be hovering at x = 0 after the next 0.3 s; instead it
        // has had time for up to 0.9 units.
        _world.Harness.StepSeconds(0.6f);
        _world.World.Time.Scale = 1;
        _world.Harness.StepSeconds(0.3f);
        Assert.True(brain.Entity.Position.X > 0.5f);

        brain.Entity.GetComponent<UHealthStatus>()!.Change(-100);
        var x = brain.Entity.Position.X;
        _world.Harness.StepSeconds(0.3f);
        Assert.Equal(x, brain.Entity.Position.X, 0.01f);
    }

    [Fact]
    public void A_flyer_fast_enough_to_step_across_its_point_still_reaches_it_and_turns_back()
    {
        var brain = Flyer(loop: false, (0, 2, 0), (3, 2, 0));
        // This replaces the speed of 3 set by the helper, so one motor step can carry the flyer
        // from one side of the point to the other.
        brain.Entity.GetComponent<UFlyMovement>()!.speed = 20;
        var xs = _world.TrackX(brain.Entity, 60);

        Assert.Contains(xs, x => x > 2.9f);
        Assert.True(xs[^1] < 2, $"still hovering about the far point at x = {xs[^1]}");
    }

    [Fact]
    public void Switched_off_during_a_wait_it_flies_on_once_switched_on_again()
    {
        var brain = Flyer(loop: true, (0, 2, 0.5f), (3, 2, 0));
        _world.Harness.Step(3);

        // Passing x = 0.5 at speed 3 takes about 0.17 s of flight. A wait of 0.5 s that started
        // again, or resumed where it was, would leave too little of the last half second for that.
        _world.SwitchOff(brain.Entity, 0.6f);
        _world.Harness.StepSeconds(0.5f);

        Assert.True(brain.Entity.Position.X > 0.5f);
    }

    private UCharacterFlyEnemyBrain Flyer(bool loop, params (float X, float Y, float Wait)[] points)
    {
        var flyer = _world.Build("Flyer", Vector2.Zero, entity =>
        {
            entity.Layer = CombatWorld.EnemyLayer;
            entity.AddComponent<BoxShape>().Size = new Vector2(0.6f, 0.6f);
            var brain = entity.AddComponent<UCharacterFlyEnemyBrain>();
            brain.loop = loop;
            brain.aiActionList = [.. points.Select(p => new FlyCharacterAiAction { pos = new Vector2(p.X, p.Y), waitTime = p.Wait })];
            // The mask holds one bit per layer, so only layer 3 stops the flyer.
            entity.AddComponent<CharacterMotor>().SolidLayers = 1 << 3;
            entity.AddComponent<RequestProbe>();
            entity.AddComponent<UFlyMovement>().speed = 3;
            entity.AddComponent<UHealthStatus>();
        });
        return flyer.GetComponent<UCharacterFlyEnemyBrain>()!;
    }
}
