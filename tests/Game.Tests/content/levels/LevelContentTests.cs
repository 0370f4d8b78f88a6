/*
 * Checks what the shipped levels contain and how their checkpoints look when reached. The first
 * test inspects each level as it stands after loading; the second replays recorded input on level
 * 1 until a checkpoint is reached and then compares the flags' sprites.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Input;
using Thornwick.Engine.Physics;
using Thornwick.TestSupport;
using uCheckPoint;
using uCollection;
using uManager.UTarget;

namespace Thornwick.Game.Tests.content.levels;

public sealed class LevelContentTests
{
    [Theory]
    [MemberData(nameof(ListedLevels.Numbers), MemberType = typeof(ListedLevels))]
    public void Each_level_has_its_points_coins_targets_and_camera_bounds(int level)
    {
        using var run = new LevelRun(level);
        var world = run.Harness.World;

        var points = world.FindAll<UCheckPointObject>();
        // Fails on two start points as well as on none.
        Assert.Single(points, p => p.type == UCheckPointEnum.StartPoint);
        Assert.Contains(points, p => p.type == UCheckPointEnum.CheckPoint);
        Assert.Single(points, p => p.type == UCheckPointEnum.FinishPoint);
        Assert.True(world.FindAll<UCollectionObject>().Count >= 10);

        var targets = Assert.Single(world.FindAll<ULevelTargetController>());
        // Repeated and unset targets both lower the count: A, A and C would give 2.
        Assert.Equal(3, new[] { targets.firstTarget, targets.secondTarget, targets.thirdTarget }.Distinct().Count(t => t is not null));

        var confiner = world.FindByTag("CameraConfiner");
        Assert.NotNull(confiner?.GetComponent<Shape>());
        Assert.Equal(run.CheckPoints.CurrentSpawnPoint, run.Player.Position);
    }

    [Fact]
    public void The_checkpoint_the_player_reaches_raises_its_flag_and_the_others_stay_grey()
    {
        using var run = new LevelRun(1);
        var script = InputScript.Parse(File.ReadAllText(Repository.Content("levels/level1.replay")));
        // Input due for a frame is applied before that frame's step. The limit of 6000 ends the
        // loop if no checkpoint is reached, and the sprite checks then fail.
        for (var frame = 1; frame <= 6000 && !run.CheckPointsReached.Exists(p => p.StartsWith("CheckPoint ", StringComparison.Ordinal)); frame++)
        {
            script.ApplyDue(frame, run.Harness.Devices);
            run.Harness.Step();
        }

        // Gives the flag time to change to its reached sprite.
        run.Harness.Step(20);

        // The nearest flag comes first, on the ground that the player has only just touched it.
        var flags = run.Harness.World.FindAll<UCheckPointObject>().Where(p => p.type == UCheckPointEnum.CheckPoint)
            .OrderBy(p => Vector2.Distance(p.Entity.Position2D, run.Player.Position2D)).Select(p => p.Entity.GetComponent<SpriteView>()!.Sprite!.Name).ToList();
        Assert.StartsWith("objects#checkpoint_reached_", flags[0], StringComparison.Ordinal);
        Assert.All(flags.Skip(1), flag => Assert.StartsWith("objects#checkpoint_idle_", flag, StringComparison.Ordinal));
    }
}
