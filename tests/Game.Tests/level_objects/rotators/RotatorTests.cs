/*
 * Checks how a rotator turns a separate wheel, either without end or from stop to stop, and how a
 * simple spinner turns its own object. Rotator creates both entities and sets the mode; a test
 * fills in stops, speed or direction before the first frame, steps _harness at 0.02 s and reads
 * CurrentAngle. Angles grow counter-clockwise and are read within 0 to 360, so a clockwise turn
 * from 0 counts down from 360. Reaching a lone stop switches the rotator off, which the tests read
 * from isOn.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using uInteractive;

namespace Thornwick.Game.Tests.level_objects.rotators;

public sealed class RotatorTests : IDisposable
{
    private readonly SceneHarness _harness = new(0.02f);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Turning_for_ever_goes_108_degrees_a_second_at_speed_0_3_and_stops_and_resumes_where_it_stands()
    {
        var rotator = Rotator(RotationMode.Infinity);

        _harness.StepSeconds(1);
        // The default direction is clockwise: 360 - 108 = 252. The half second after the switch
        // takes off another 54, which gives 198.
        Assert.Equal(252f, rotator.CurrentAngle, 1);

        rotator.TurnOff();
        _harness.StepSeconds(1);
        Assert.Equal(252f, rotator.CurrentAngle, 1);

        rotator.Switch();
        _harness.StepSeconds(0.5f);
        Assert.Equal(198f, rotator.CurrentAngle, 1);
    }

    [Fact]
    public void Cycling_lands_on_each_stop_rests_there_and_leaves_in_the_stop_s_direction()
    {
        var rotator = Rotator(RotationMode.Cycle, placedAt: 30);
        rotator.nodePointList =
        [
            new RotateNodePoint { angle = 30, pause = 0.2f, direction = UDirectionRotate.СounterСlockwise },
            new RotateNodePoint { angle = 120, pause = 0.2f, direction = UDirectionRotate.Сlockwise },
        ];

        var stops = new List<float>();
        // The 200 frames last 4 s. A leg of 90 degrees at 108 a second takes about 0.83 s and each
        // rest 0.2 s, so the fourth stop comes near 3.1 s and a fifth would come near 4.13 s.
        for (var i = 0; i < 200; i++)
        {
            _harness.Step();
            var angle = rotator.CurrentAngle;
            Assert.InRange(angle, 30f, 120f);
            // The pattern covers both angles, so this reads as (30 or 120) and a stop not just
            // recorded. The match is exact, so an approach that ended slightly off would go
            // unrecorded and fail the list below.
            if (angle is 30f or 120f && (stops.Count == 0 || stops[^1] != angle))
            {
                stops.Add(angle);
            }
        }

        // Each approach ends on its stop exactly, out counter-clockwise and back clockwise.
        Assert.Equal([30f, 120f, 30f, 120f], stops);
    }

    /// <summary>
    /// The third case is the tight one: its stop is 1 degree away across 360, while a frame covers
    /// 108 × 0.02 = 2.16 degrees, so the stop must be recognised although a full step would pass
    /// it.
    /// </summary>
    [Theory]
    [InlineData(270f, 0f, UDirectionRotate.СounterСlockwise)]
    [InlineData(10f, 350f, UDirectionRotate.Сlockwise)]
    [InlineData(359.5f, 0.5f, UDirectionRotate.СounterСlockwise)]
    [InlineData(0f, 270f, UDirectionRotate.Сlockwise)]
    public void An_approach_across_0_and_360_lands_on_its_stop_and_a_single_stop_switches_the_rotator_off(float placedAt, float stop, UDirectionRotate direction)
    {
        var rotator = Rotator(RotationMode.Cycle, placedAt);
        // The rotator's own direction governs the approach to the first stop; a stop's direction
        // governs leaving it.
        rotator.direction = direction;
        rotator.nodePointList = [new RotateNodePoint { angle = stop }];

        _harness.StepSeconds(5);

        Assert.False(rotator.isOn);
        Assert.Equal(stop, rotator.CurrentAngle, 2);
    }

    [Fact]
    public void Stops_outside_0_to_360_and_speeds_beyond_the_allowed_range_are_reported_and_read_as_the_nearest_that_works()
    {
        var rotator = Rotator(RotationMode.Cycle);
        rotator.speed = 5;
        rotator.nodePointList = [new RotateNodePoint { angle = 400 }];

        _harness.Step();
        Assert.Equal(1f, rotator.speed);
        _harness.StepSeconds(2);

        Assert.False(rotator.isOn);
        // 400 wraps round to 40 and is not cut to 360. Going clockwise from 0 that is 320 degrees,
        // which fits in the two seconds at speed 1.
        Assert.Equal(40f, rotator.CurrentAngle, 2);
        // One report for the speed and one for the stop, not repeated over the hundred or so
        // frames that ran.
        Assert.Equal(2, _harness.LogLines.Lines.Count(line => line.Level == LogLevel.Error));
    }

    [Fact]
    public void A_rest_on_a_stop_waits_out_game_time_and_holds_while_the_game_is_paused()
    {
        var rotator = Rotator(RotationMode.Cycle, placedAt: 30);
        rotator.nodePointList =
        [
            new RotateNodePoint { angle = 30, pause = 0.5f, direction = UDirectionRotate.СounterСlockwise },
            new RotateNodePoint { angle = 120 },
        ];
        _harness.Step();

        _harness.World.Time.Scale = 0;
        _harness.StepSeconds(1);
        _harness.World.Time.Scale = 1;
        _harness.StepSeconds(0.2f);
        // Only 0.2 s of the 0.5 s rest has passed in game time. The next 0.4 s carries it past the
        // end, and the wheel moves off.
        Assert.Equal(30f, rotator.CurrentAngle, 2);

        _harness.StepSeconds(0.4f);
        Assert.True(rotator.CurrentAngle > 30.5f);
    }

    [Fact]
    public void A_start_offset_turns_once_in_the_initial_direction_carrying_an_off_centre_object_round_the_pivot()
    {
        var rotator = Rotator(RotationMode.Infinity);
        rotator.isOn = false;
        rotator.startOffsetAngle = 90;
        rotator.direction = UDirectionRotate.СounterСlockwise;
        rotator.rotatable!.Position2D = new Vector2(7, 5);
        rotator.point = new Vector2(0, 5);
        rotator.Entity.Position2D = new Vector2(5, 0);

        // The pivot is the rotator's position plus point, here (5, 5). The wheel lies 2 to the
        // right of it, so a quarter turn counter-clockwise takes it to (5, 7). Three frames with
        // isOn false show that the offset needs no running rotator and is applied once.
        _harness.Step(3);

        Assert.Equal(90f, rotator.CurrentAngle, 2);
        Assert.Equal(5f, rotator.rotatable.Position.X, 3);
        Assert.Equal(7f, rotator.rotatable.Position.Y, 3);
    }

    [Fact]
    public void A_spinner_turns_its_own_object_by_its_speed_in_degrees_a_second()
    {
        var spinner = _harness.World.CreateEntity("Spinner").AddComponent<USimpleRotate>();
        var other = _harness.World.CreateEntity("Other").AddComponent<USimpleRotate>();
        other.directionRotate = UDirectionRotate.СounterСlockwise;

        _harness.StepSeconds(2);

        // Ten degrees in two seconds either way, so the default speed is 5 degrees a second;
        // clockwise from 0 reads as 350.
        Assert.Equal(350f, spinner.Entity.Rotation, 1);
        Assert.Equal(10f, other.Entity.Rotation, 1);
    }

    private URotateOnPoint Rotator(RotationMode mode, float placedAt = 0)
    {
        var rotator = _harness.World.CreateEntity("Rotator").AddComponent<URotateOnPoint>();
        var wheel = _harness.World.CreateEntity("Wheel");
        wheel.LocalRotation = placedAt;
        rotator.rotatable = wheel;
        rotator.mode = mode;
        return rotator;
    }
}
