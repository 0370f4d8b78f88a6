/*
 * Checks that each level in the shipped scene list holds what the game needs to play it: its
 * points, coins, targets and camera bounds. Each case loads its level through LevelRun, which also
 * spawns the player, and inspects the world without stepping a frame itself.
 */
using Thornwick.Engine.Physics;
using uCheckPoint;
using uCollection;
using uManager.UTarget;

namespace Thornwick.Game.Tests.Levels;

public sealed class LevelContentTests
{
    [Theory]
    [MemberData(nameof(ListedLevels.Numbers), MemberType = typeof(ListedLevels))]
    public void Each_level_has_its_points_coins_targets_and_camera_bounds(int level)
    {
        using var run = new LevelRun(level);
        var world = run.Harness.World;

        var points = world.FindAll<UCheckPointObject>();
        Assert.Single(points, p => p.type == UCheckPointEnum.StartPoint);
        Assert.Contains(points, p => p.type == UCheckPointEnum.CheckPoint);
        Assert.Single(points, p => p.type == UCheckPointEnum.FinishPoint);
        Assert.True(world.FindAll<UCollectionObject>().Count >= 10);

        var targets = Assert.Single(world.FindAll<ULevelTargetController>());
        // Counts different targets that are set: one target used in two slots gives 2, and so does
        // one empty slot.
        Assert.Equal(3, new[] { targets.firstTarget, targets.secondTarget, targets.thirdTarget }.Distinct().Count(t => t is not null));

        var confiner = world.FindByTag("CameraConfiner");
        Assert.NotNull(confiner?.GetComponent<Shape>());
        Assert.Equal(run.CheckPoints.CurrentSpawnPoint, run.Player.Position);
    }
}
