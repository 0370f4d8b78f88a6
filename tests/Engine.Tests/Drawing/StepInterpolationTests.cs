/*
 * Checks that drawing blends a moving body between its last two physics steps while the body's
 * stepped position stays untouched. Falling builds the shared setting: a camera, a dynamic body
 * with a box shape, and a probe that records the position seen during drawing. The tests then run
 * the harness at several frame rates and compare what the probe saw, or the physics time that
 * passed.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Drawing;

public sealed class StepInterpolationTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Drawn_positions_lie_between_the_last_two_steps_and_the_stepped_position_is_left_alone(int framesPerSecond)
    {
        using var harness = new SceneHarness(1f / framesPerSecond);
        var (body, probe) = Falling(harness);
        var interpolation = body.Entity.AddComponent<StepInterpolation>();
        // A few frames run first so that the previous and last step hold real positions before
        // they are compared.
        harness.Step(3);

        var drawnBetweenSteps = 0;
        for (var frame = 0; frame < framesPerSecond; frame++)
        {
            harness.Step();
            var (previous, last) = (interpolation.PreviousStep.Y, interpolation.LastStep.Y);
            // The body falls, so the newer step has the smaller y and serves as the lower bound.
            Assert.InRange(probe.DrawnAt.Y, last, previous);
            // Read after the frame, the position is the stepped one again, so the blended value
            // existed only while drawing.
            Assert.Equal(last, body.Entity.Position.Y);
            drawnBetweenSteps += probe.DrawnAt.Y > last ? 1 : 0;
        }

        // Only frames that land exactly on a step draw the stepped position itself.
        Assert.True(drawnBetweenSteps > framesPerSecond / 2, $"{drawnBetweenSteps} of {framesPerSecond} frames were blended");
    }

    [Fact]
    public void Step_driven_motion_keeps_game_time_whatever_the_frame_rate()
    {
        Assert.Equal(FallTime(60), FallTime(144), 1e-6);
    }

    private static double FallTime(int framesPerSecond)
    {
        using var harness = new SceneHarness(1f / framesPerSecond);
        var (body, _) = Falling(harness);
        // The body starts at height 0 with nothing beneath it, so the loop ends once it has fallen
        // 5 units.
        while (body.Entity.Position.Y > -5f)
        {
            harness.Step();
        }

        // Physics time is returned rather than a frame count, which would differ between 60 and
        // 144 frames per second.
        return harness.World.Time.PhysicsNow;
    }

    private static (Body Body, DrawProbe Probe) Falling(SceneHarness harness)
    {
        // Without a camera the world is not drawn, and the probe would record nothing.
        harness.World.CreateEntity("camera").AddComponent<WorldCamera>();
        var entity = harness.World.CreateEntity("crate");
        var body = entity.AddComponent<Body>();
        body.Kind = BodyKind.Dynamic;
        entity.AddComponent<BoxShape>();
        return (body, entity.AddComponent<DrawProbe>());
    }

    /// <summary>Notes where its entity stands while the world is drawn.</summary>
    private sealed class DrawProbe : WorldDrawable
    {
        public Vector3 DrawnAt { get; private set; }

        protected override void Draw(WorldDrawContext context, int sortingLayer) => DrawnAt = Entity.Position;
    }
}
