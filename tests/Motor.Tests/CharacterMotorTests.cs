/*
 * Drives a character through a small physics world and checks how its motor moves and collides.
 * MotorFixture supplies the world, the character and a Brain whose flags stand for the player's
 * input; a test sets flags or moves obstacles, steps the world, then reads position, speed and
 * contacts from the motor. The character's position is at its feet, in the middle of its width,
 * and its half width is 0.4, which many expected numbers use.
 */
using System.Numerics;
using Thornwick.Engine.Physics;

namespace Thornwick.Motor.Tests;

public sealed class CharacterMotorTests
{
    [Fact]
    public void A_falling_character_lands_on_the_ground_once_and_stays()
    {
        using var fixture = new MotorFixture(start: new System.Numerics.Vector3(0, 3, 0));
        // Counting the events catches a landing that is reported again while the character is
        // resting.
        var landings = 0;
        fixture.Motor.Landed += () => landings++;

        fixture.StepSeconds(1.5f);

        Assert.True(fixture.Motor.IsGrounded);
        // The motor keeps a thin skin between the character and the ground, so it rests slightly
        // above 0.
        Assert.InRange(fixture.Y, 0, 2 * CharacterMotor.SkinWidth);
        Assert.Equal(0, fixture.Motor.Velocity.Y);
        Assert.Equal(1, landings);
        Assert.Same("ground", fixture.Motor.Ground!.Entity.Name);
    }

    [Fact]
    public void Running_reaches_full_speed_quickly_and_stops_quickly()
    {
        using var fixture = new MotorFixture();
        fixture.Step();

        fixture.Brain.HoldRight = true;
        fixture.StepSeconds(0.15f);
        var running = fixture.Motor.Velocity.X;
        fixture.Brain.HoldRight = false;
        fixture.StepSeconds(0.15f);

        // Compared exactly: the speed has to arrive at its limit within 0.15 s, not just come near
        // it, and the same goes for the stop at 0.
        Assert.Equal(fixture.Horizontal.Speed, running);
        Assert.Equal(0, fixture.Motor.Velocity.X);
        Assert.True(fixture.Motor.IsFacingRight);
        Assert.True(fixture.Motor.IsGrounded);
    }

    [Fact]
    public void Right_wins_when_both_directions_are_held()
    {
        using var fixture = new MotorFixture();
        fixture.Brain.HoldLeft = true;
        fixture.Brain.HoldRight = true;

        fixture.StepSeconds(0.3f);

        Assert.Equal(fixture.Horizontal.Speed, fixture.Motor.Velocity.X);
        Assert.True(fixture.X > 0);
    }

    [Fact]
    public void Leaning_on_a_loose_dynamic_box_stops_the_character_at_it_but_keeps_its_walking_speed()
    {
        using var fixture = new MotorFixture();
        // As a trigger the character's box gets no push from the physics solver, so it is the
        // motor itself that has to stop at the crate.
        fixture.Character.GetComponent<BoxShape>()!.IsTrigger = true;
        var crate = fixture.Solid("crate", new Vector2(2.5f, 0.5f), Vector2.One, BodyKind.Dynamic);
        crate.GetComponent<Body>()!.GravityScale = 0;
        // No gravity and a large mass keep the crate almost in place. Its left face is at 2.5 -
        // 0.5 = 2, so the character should stop near 2 - 0.4 = 1.6.
        crate.GetComponent<Body>()!.Mass = 1000;
        fixture.Brain.HoldRight = true;

        fixture.StepSeconds(1f);

        Assert.InRange(fixture.X, 1.4f, 2.0f);
        // A dynamic body leaves the speed alone, while the fixed wall in the next test sets it to
        // 0.
        Assert.Equal(fixture.Horizontal.Speed, fixture.Motor.Velocity.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Running_into_a_wall_stops_at_it_and_says_which_side(bool right)
    {
        using var fixture = new MotorFixture();
        // The sign mirrors the wall position and the expected result, so one body covers both
        // sides.
        var side = right ? 1 : -1;
        fixture.Solid("wall", new Vector2(side * 3.5f, 2), new Vector2(1, 4));
        fixture.Brain.HoldRight = right;
        fixture.Brain.HoldLeft = !right;

        fixture.StepSeconds(1f);

        // The near face of the wall is at 3.5 - 0.5 = 3; less the half width of 0.4 and the skin,
        // that is where the centre stops.
        Assert.Equal(side * (3f - 0.4f - CharacterMotor.SkinWidth), fixture.X, 3);
        Assert.Equal(0, fixture.Motor.Velocity.X);
        Assert.Equal(right, fixture.Motor.IsAgainstRightWall);
        Assert.Equal(!right, fixture.Motor.IsAgainstLeftWall);
        Assert.Equal(right, fixture.Motor.IsFacingRight);
    }

    [Fact]
    public void A_jump_under_a_low_ceiling_stops_at_the_ceiling_and_falls_back()
    {
        using var fixture = new MotorFixture();
        // The underside is at 2.5 - 0.5 = 2, so the head, which is the feet plus the character's
        // height, may come close to 2 but not pass it.
        fixture.Solid("ceiling", new Vector2(0, 2.5f), new Vector2(6, 1));
        fixture.Step();

        fixture.Brain.PressJump();
        var highest = fixture.HighestUntilLanded();

        Assert.InRange(highest + MotorFixture.CharacterSize.Y, 1.9f, 2f);
        Assert.True(fixture.Motor.IsGrounded);
    }

    /// <summary>
    /// True moves the platform as a kinematic body, false gives it no body and sets its position
    /// directly. The motor has to carry the character in both cases.
    /// </summary>
    public static TheoryData<bool> PlatformKinds => new() { true, false };

    [Theory]
    [MemberData(nameof(PlatformKinds))]
    public void A_moving_platform_carries_the_character_standing_on_it(bool movedByPhysics)
    {
        // The platform's top is at 1.5 + 0.5 = 2, so the character starts just above it and
        // settles before the offset is measured.
        using var fixture = new MotorFixture(start: new System.Numerics.Vector3(10, 2.01f, 0));
        var platform = fixture.Solid("platform", new Vector2(10, 1.5f), new Vector2(3, 1), movedByPhysics ? BodyKind.Kinematic : null);
        fixture.StepSeconds(0.2f);
        var offset = fixture.X - platform.Position.X;

        for (var i = 0; i < 60; i++)
        {
            // Each frame goes 0.05 right and 0.02 up, and the last target is x = 12.95. The check
            // for more than 12.5 makes sure that the platform really moved, as the offset would
            // also hold if both stood still.
            var target = new Vector2(10 + (i * 0.05f), 1.5f + (i * 0.02f));
            if (movedByPhysics)
            {
                platform.GetComponent<Body>()!.MoveTo(target);
            }
            else
            {
                platform.Position2D = target;
            }

            fixture.Step();
        }

        fixture.Step();
        Assert.True(platform.Position.X > 12.5f, $"platform at {platform.Position.X}");
        Assert.Equal(offset, fixture.X - platform.Position.X, 2);
        Assert.InRange(fixture.Y - (platform.Position.Y + 0.5f), 0, 0.05f);
        Assert.True(fixture.Motor.IsGrounded);
    }

    [Fact]
    public void A_character_walks_up_a_ramp_and_stays_on_it_walking_down()
    {
        using var fixture = new MotorFixture(start: new System.Numerics.Vector3(0, 0.01f, 0));
        var ramp = fixture.World.CreateEntity("ramp");
        // The ramp rises 3 over a length of 4, about 37 degrees, and its top at x = 6 meets the
        // plateau, which is also 3 high.
        ramp.AddComponent<PolygonShape>().Points = [new(2, 0), new(6, 0), new(6, 3)];
        fixture.Solid("plateau", new Vector2(11, 1.5f), new Vector2(10, 3));
        fixture.Step();

        fixture.Brain.HoldRight = true;
        fixture.StepSeconds(1.6f);
        var top = fixture.Y;
        fixture.Brain.HoldRight = false;
        fixture.Brain.HoldLeft = true;
        var airborne = 0;
        for (var i = 0; i < 90; i++)
        {
            fixture.Step();
            // Counts the frames off the ground. Walking down, a motor that moved only sideways
            // would leave the slope again and again; at most 2 of 90 frames are allowed.
            airborne += fixture.Motor.IsGrounded ? 0 : 1;
        }

        Assert.InRange(top, 2.9f, 3.1f);
        // The ramp begins at x = 2, so this shows that the character came nearly all the way down.
        Assert.True(fixture.X < 2.5f, $"x {fixture.X}");
        Assert.InRange(airborne, 0, 2);
    }

    [Fact]
    public void A_block_moving_into_the_character_from_the_side_pushes_it_along()
    {
        using var fixture = new MotorFixture(start: new System.Numerics.Vector3(0, 0.01f, 0));
        var block = fixture.Solid("block", new Vector2(-3, 1), new Vector2(2, 2), null);
        fixture.Step(2);

        for (var i = 0; i < 60; i++)
        {
            // The block's right edge starts at -2 and ends at 3.9, well past the character's
            // starting place, so it can only pass by pushing.
            block.Position2D = new Vector2(-3 + (i * 0.1f), 1);
            fixture.Step();
        }

        var blockRight = block.Position.X + 1;
        // The distance between the character's left side and the block: it may overlap by no more
        // than 0.001 and may not be thrown ahead by more than 0.05.
        Assert.InRange(fixture.X - 0.4f - blockRight, -0.001f, 0.05f);
        Assert.True(fixture.Motor.IsGrounded);
    }

    [Fact]
    public void A_character_placed_inside_a_wall_steps_out_of_it()
    {
        // The wall begins at x = 2 and the character's right side is at 1.7 + 0.4 = 2.1, so it
        // starts 0.1 inside and has to move back to about 1.6.
        using var fixture = new MotorFixture(start: new System.Numerics.Vector3(1.7f, 0.01f, 0));
        fixture.Solid("wall", new Vector2(3, 2), new Vector2(2, 4));

        fixture.Step(2);

        Assert.InRange(fixture.X, 1.5f, 1.61f);
    }

    [Fact]
    public void Teleport_puts_the_character_upright_at_rest_and_off_the_ground()
    {
        using var fixture = new MotorFixture();
        fixture.Brain.HoldRight = true;
        fixture.StepSeconds(0.3f);
        // Running and tilted on the ground, the character has speed, rotation and ground contact
        // for Teleport to clear.
        fixture.Character.Rotation = 30;

        fixture.Motor.Teleport(new System.Numerics.Vector3(-5, 4, 0));

        Assert.Equal(new System.Numerics.Vector3(-5, 4, 0), fixture.Character.Position);
        Assert.Equal(0, fixture.Character.Rotation);
        Assert.Equal(Vector2.Zero, fixture.Motor.Velocity);
        Assert.False(fixture.Motor.IsGrounded);
        Assert.Null(fixture.Motor.Ground);
    }

    [Fact]
    public void The_graphics_child_mirrors_with_the_facing()
    {
        using var fixture = new MotorFixture();
        var look = fixture.World.CreateEntity("look", fixture.Character);
        // A scale of 2 shows that mirroring flips the sign and keeps the size; setting it to -1 or
        // 1 would fail.
        look.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var graphics = look.AddComponent<CharacterGraphics>();
        var motor = fixture.Character.AddComponent<CharacterMotor>();

        // No step is run between the calls, so the mirroring has to happen within LookLeft and
        // LookRight themselves.
        motor.LookLeft();
        var left = look.LocalScale.X;
        motor.LookRight();

        Assert.Equal(-2, left);
        Assert.Equal(2, look.LocalScale.X);
        Assert.NotNull(graphics);
    }
}
