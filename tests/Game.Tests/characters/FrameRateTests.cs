/*
 * Runs the first level at several frame rates to check that the rate changes neither the outcome
 * nor the response to short key presses, and that drawing is smoothed between motor steps.
 * LevelRun takes the frame's length in seconds, so the tests pass 1 / framesPerSecond. DrawProbe
 * records the look child's position during drawing, which can differ from its position between
 * frames.
 */
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.Engine.Timing;
using Thornwick.TestSupport;

namespace Thornwick.Game.Tests.characters;

/// <summary>The shipped player at different frame rates: the same game, drawn smoothly.</summary>
public sealed class FrameRateTests
{
    [Fact]
    public void A_route_reaches_the_finish_at_the_same_game_time_at_60_and_at_144_frames_a_second()
    {
        var at60 = FinishTime(60);
        var at144 = FinishTime(144);

        // Finishing is allowed to differ by one fixed step either way, not by a number of frames.
        Assert.InRange(at144 - at60, -FrameTime.FixedStep, FrameTime.FixedStep);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_running_player_is_drawn_between_its_last_two_steps(int framesPerSecond)
    {
        using var run = new LevelRun(1, 1f / framesPerSecond);
        run.Harness.World.CreateEntity("Camera").AddComponent<WorldCamera>();
        var steps = run.Player.GetComponent<StepInterpolation>()!;
        var look = run.Player.FindChild("Graphics")!;
        var probe = look.AddComponent<DrawProbe>();
        // The look child may stand off from the player, so its offset is measured before the run
        // and taken away from each drawn position.
        var lookOffset = look.Position.X - run.Player.Position.X;
        run.Harness.Devices.Press(Key.Right);
        run.Harness.StepSeconds(0.5f);

        var blended = 0;
        for (var frame = 0; frame < framesPerSecond; frame++)
        {
            run.Harness.Step();
            var drawn = probe.DrawnAt.X - lookOffset;
            // The range needs the previous step to lie left of the last, which holds because the
            // player is running right.
            Assert.InRange(drawn, steps.PreviousStep.X, steps.LastStep.X);
            // Blending must show only while drawing: after the frame the entity is back at its
            // stepped position.
            Assert.Equal(steps.LastStep.X, run.Player.Position.X);
            blended += drawn < steps.LastStep.X ? 1 : 0;
        }

        // Only frames that land exactly on a step draw the stepped position itself.
        Assert.True(blended > framesPerSecond / 2, $"{blended} of {framesPerSecond} frames were blended");
    }

    [Theory]
    [InlineData(144, 1)] // let go a frame later, before the next step
    [InlineData(144, 0)] // pressed and let go within one frame
    [InlineData(60, 0)]
    public void A_tap_shorter_than_a_step_still_hops(int framesPerSecond, int framesHeld)
    {
        using var run = new LevelRun(1, 1f / framesPerSecond);
        run.Harness.StepSeconds(0.5f);
        var standing = run.Player.Position.Y;

        run.Harness.Devices.Press(Key.Space);
        // With 0 frames held nothing runs here, so press and release fall into the same frame.
        run.Harness.Step(framesHeld);
        run.Harness.Devices.Release(Key.Space);
        var top = standing;
        for (var frame = 0; frame < framesPerSecond / 2; frame++)
        {
            run.Harness.Step();
            top = MathF.Max(top, run.Player.Position.Y);
        }

        Assert.InRange(top - standing, 0.3f, 1.5f);
    }

    private static double FinishTime(int framesPerSecond)
    {
        using var run = new LevelRun(1, 1f / framesPerSecond);
        var route = RouteDriver.Parse(File.ReadAllText(Repository.Content("levels/level1.route")));
        // The frame limit grows with the rate to keep 50 seconds of play: 3000 frames at 60, 7200
        // at 144. Multiplying first keeps the integer division exact.
        run.Record(route, 3000 * framesPerSecond / 60);

        Assert.True(run.Finished, $"at {framesPerSecond} frames a second the route ended at {run.Player.Position}");
        return run.FinishedAt;
    }

    /// <summary>Notes where its entity stands while the world is drawn.</summary>
    private sealed class DrawProbe : WorldDrawable
    {
        public System.Numerics.Vector3 DrawnAt { get; private set; }

        protected override void Draw(WorldDrawContext context, int sortingLayer) => DrawnAt = Entity.Position;
    }
}
