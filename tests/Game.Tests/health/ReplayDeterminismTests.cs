/*
 * Checks that two runs of the same scene give identical results, including the scattered remains.
 * Run kills the sandbox enemies after ten frames and records 120 frames of entity placements,
 * which Collect gathers by walking down from the scene roots. The test then compares both
 * recordings.
 */
using System.Numerics;
using Thornwick.Engine.Entities;
using uHealth;

namespace Thornwick.Game.Tests.health;

public sealed class ReplayDeterminismTests
{
    [Fact]
    public void The_same_run_on_the_same_seed_scatters_the_remains_of_the_dead_the_same_way_frame_by_frame()
    {
        var first = Run();
        var second = Run();

        // Makes sure remains were really dropped; otherwise two runs without any scatter would
        // agree trivially.
        Assert.Contains(first[^1], placement => placement.Path.StartsWith("CoinDrop", StringComparison.Ordinal));
        for (var frame = 0; frame < first.Count; frame++)
        {
            // Comparing in frame order makes a failure point to the first frame where the runs
            // part.
            Assert.Equal(first[frame], second[frame]);
        }
    }

    // Every enemy of the sandbox falls at once, leaving its remains; each frame after, where every
    // entity of the scene stands.
    private static List<List<(string Path, Vector2 Position)>> Run()
    {
        using var sandbox = new SandboxRun("scenes/enemies-sandbox.scene.json");
        sandbox.Harness.Step(10);
        foreach (var enemy in sandbox.Find("Enemies")!.Children)
        {
            // A child without a health component is passed over.
            enemy.GetComponentInChildren<UHealthStatus>()?.Change(-1000);
        }

        var frames = new List<List<(string, Vector2)>>();
        for (var frame = 0; frame < 120; frame++)
        {
            sandbox.Harness.Step();
            var placements = new List<(string, Vector2)>();
            foreach (var root in sandbox.Harness.World.Scenes.ActiveScene.Roots)
            {
                Collect(root, placements);
            }

            frames.Add(placements);
        }

        return frames;
    }

    private static void Collect(Entity entity, List<(string, Vector2)> placements)
    {
        // Parents are listed before their children, so a changed hierarchy order counts as a
        // difference as well as a moved entity.
        placements.Add((entity.Path, entity.Position2D));
        foreach (var child in entity.Children)
        {
            Collect(child, placements);
        }
    }
}
