/*
 * Checks the two rotating components, URotateOnPoint, which turns another entity round a pivot,
 * and USimpleRotate, which turns its own. Angles are reported from 0 to 360 and grow
 * counter-clockwise, so a clockwise turn from 0 counts down from 360. The harness steps in frames
 * of 0.02 seconds, 50 to the second, and the tests set a rotator's fields after creating it but
 * before the first step.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using uInteractive;

namespace Thornwick.Game.Tests.LevelObjects;

public sealed class RotatorTests
{
    private readonly SceneHarness _harness = new(0.02f);

    /// <summary>
    /// The default direction is clockwise. One second takes the angle from 0 to 360 - 108 = 252,
    /// the second spent switched off changes nothing, and half a second more takes off 54, which
    /// gives 198.
    /// </summary>
    [Fact]
    public void Turning_for_ever_goes_108_degrees_a_second_at_speed_0_3_and_stops_and_resumes_where_it_stands()
    {
        var rotator = Rotator(RotationMode.Infinity);

        _harness.StepSeconds(1);
        Assert.Equal(252f, rotator.CurrentAngle, 1);

        rotator.TurnOff();
        _harness.StepSeconds(1);
        Assert.Equal(252f, rotator.CurrentAngle, 1);

        rotator.Switch();
        _harness.StepSeconds(0.5f);
        Assert.Equal(198f, rotator.CurrentAngle, 1);
    }

    /// <summary>
    /// A stop's direction applies to the leg that leaves it: 30 to 120 counter-clockwise, then 120
    /// back to 30 clockwise. At the 108 degrees a second of the first test, a leg of 90 degrees and
    /// its rest take about 1.03 seconds, so the 4 seconds stepped here hold four stops and no
    /// fifth.
    /// </summary>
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
        for (var i = 0; i < 200; i++)
        {
            _harness.Step();
            var angle = rotator.CurrentAngle;
            // Going the wrong way round would leave this range, for example by passing 0 on the
            // way from 30 to 120.
            Assert.InRange(angle, 30f, 120f);
            // The comparison is exact, so an approach that overshoots or only comes near its stop
            // is not counted. The check against the last entry keeps the frames of one rest down
            // to one entry.
            if (angle is 30f or 120f && (stops.Count == 0 || stops[^1] != angle))
            {
                stops.Add(angle);
            }
        }

        // Each approach ends on its stop exactly, out counter-clockwise and back clockwise.
        Assert.Equal([30f, 120f, 30f, 120f], stops);
    }

    /// <summary>
    /// An angle of 400 lies beyond what the rotator reports, so it keeps turning and stays on. The
    /// single stop at 270 is a quarter turn clockwise from 0, reached well within the 5 seconds,
    /// and the rotator switches itself off there.
    /// </summary>
    [Fact]
    public void A_stop_outside_the_reported_range_is_never_reached_and_a_single_stop_switches_the_rotator_off()
    {
        var unreachable = Rotator(RotationMode.Cycle);
        unreachable.nodePointList = [new RotateNodePoint { angle = 400 }];
        var single = Rotator(RotationMode.Cycle);
        single.nodePointList = [new RotateNodePoint { angle = 270 }];

        _harness.StepSeconds(5);

        Assert.True(unreachable.isOn);
        Assert.False(single.isOn);
        Assert.Equal(270f, single.CurrentAngle, 2);
    }

    /// <summary>
    /// The point is relative to the rotator's entity, so the pivot is (5, 0) + (0, 5) = (5, 5). The
    /// wheel starts 2 to the right of it, and a quarter turn counter-clockwise puts it 2 above, at
    /// (5, 7). Three frames with the rotator off show that the offset is applied once and not in
    /// each frame.
    /// </summary>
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

        _harness.Step(3);

        Assert.Equal(90f, rotator.CurrentAngle, 2);
        Assert.Equal(5f, rotator.rotatable.Position.X, 3);
        Assert.Equal(7f, rotator.rotatable.Position.Y, 3);
    }

    /// <summary>
    /// The default speed is 5 degrees a second, so two seconds turn 10 degrees: clockwise reads 360
    /// - 10 = 350, counter-clockwise reads 10.
    /// </summary>
    [Fact]
    public void A_spinner_turns_its_own_object_by_its_speed_in_degrees_a_second()
    {
        var spinner = _harness.World.CreateEntity("Spinner").AddComponent<USimpleRotate>();
        var other = _harness.World.CreateEntity("Other").AddComponent<USimpleRotate>();
        other.directionRotate = UDirectionRotate.СounterСlockwise;

        _harness.StepSeconds(2);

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
