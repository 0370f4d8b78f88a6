/*
 * Checks that a text route is turned into key presses based on where the player entity stands, and
 * that a malformed line is rejected with its number. Each frame the driver sets the keys first,
 * then the harness steps and the Walker moves by them, so the recorded path shows which keys were
 * down.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;

namespace Thornwick.Engine.Tests.Headless;

public sealed class RouteDriverTests
{
    /// <summary>Walks its entity by the keys held, a unit a step, and hops while jump is held.</summary>
    private sealed class Walker : Component
    {
        protected override void OnPhysicsStep()
        {
            var devices = World.Input.Devices;
            // Left and right held together cancel out to no movement.
            var step = (devices.IsHeld(Key.Right) ? 1 : 0) - (devices.IsHeld(Key.Left) ? 1 : 0);
            // The height is set anew in each step and does not build up: 1 while Space is held, -1
            // while J is held, otherwise 0.
            Entity.Position2D = new Vector2(Entity.Position.X + step, devices.IsHeld(Key.Space) ? 1 : devices.IsHeld(Key.J) ? -1 : 0);
        }
    }

    [Fact]
    public void The_driver_presses_keys_by_where_the_entity_is_and_lets_go_at_the_end()
    {
        // A step a frame, so the path below has a point for every step.
        using var harness = new SceneHarness(0.02f);
        var walker = harness.World.CreateEntity("hero");
        walker.Tag = "Player";
        walker.AddComponent<Walker>();
        // Gets the walker's first frame over with. Physics runs before it, so without this step
        // the first driven frame would not move the walker and the path would start at 0.
        harness.Step();
        var route = RouteDriver.Parse("# out and back\nright 5\njump 2\nland\nleft 2\nstop\nattack 2\n");
        var path = new List<string>();

        for (var frame = 0; frame < 26; frame++)
        {
            route.Drive(harness.World, harness.Devices);
            harness.Step();
            // Writes x, with "^" for a hop and "!" for J, so "6^" means x is 6 with Space held.
            path.Add($"{walker.Position.X}{(walker.Position.Y > 0 ? "^" : walker.Position.Y < 0 ? "!" : "")}");
        }

        Assert.True(route.IsFinished);
        Assert.Equal(["1", "2", "3", "4", "5", "6^", "7^", "8", "9", "10", "9", "8"], path[..12]);
        // The attack lasts two steps and, coming after the stop, both fall at x 2, where the path
        // also ends.
        Assert.Equal(2, path.Count(step => step == "2!"));
        Assert.Equal("2", path[^1]);
    }

    [Theory]
    [InlineData("fly 3", "'fly' is not a command")]
    [InlineData("right", "'right' takes one number")]
    [InlineData("stop 2", "'stop' takes nothing")]
    [InlineData("wait soon", "'wait' takes one number")]
    public void A_line_that_is_no_command_is_rejected_with_its_number(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => RouteDriver.Parse($"right 1\n{line}"));

        Assert.Contains("line 2", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
