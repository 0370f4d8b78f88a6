/*
 * Plays the recorded solution of each shipped level through LevelRun and checks what the player
 * reached. A replay ends at the finish or at the frame limit, so a broken solution fails instead
 * of running on.
 */
using Thornwick.Engine.Input;
using Thornwick.Engine.Tests.Input;

namespace Thornwick.Game.Tests.Levels;

public sealed class LevelSolutionTests
{
    private const int FrameLimit = 6000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_shipped_solution_reaches_the_finish_with_all_three_targets(int level)
    {
        using var run = new LevelRun(level);

        run.Replay(InputScript.Parse(File.ReadAllText(ContentFolder.File($"levels/level{level}.replay"))), FrameLimit);

        Assert.True(run.Finished, $"level {level} ended with the player at {run.Player.Position}");
        Assert.Equal(3, run.Targets);
        Assert.True(run.Coins >= 10, $"only {run.Coins} coins on the way");
    }
}
