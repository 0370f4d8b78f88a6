/*
 * Replays each listed level's recorded input in a LevelRun and requires it to reach the finish
 * with three targets and at least ten coins.
 */
using Thornwick.Engine.Input;

namespace Thornwick.Game.Tests.content.levels;

public sealed class LevelSolutionTests
{
    /// <summary>
    /// Caps the replay, so a solution that gets stuck ends in a failed check.
    /// </summary>
    private const int FrameLimit = 6000;

    [Theory]
    [MemberData(nameof(ListedLevels.Numbers), MemberType = typeof(ListedLevels))]
    public void The_shipped_solution_reaches_the_finish_with_all_three_targets(int level)
    {
        using var run = new LevelRun(level);

        run.Replay(InputScript.Parse(File.ReadAllText(ListedLevels.ReplayOf(level))), FrameLimit);

        Assert.True(run.Finished, $"level {level} ended with the player at {run.Player.Position}");
        Assert.Equal(3, run.Targets);
        Assert.True(run.Coins >= 10, $"only {run.Coins} coins on the way");
    }
}
