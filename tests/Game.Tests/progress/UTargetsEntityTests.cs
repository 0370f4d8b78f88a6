/*
 * Checks the flag arithmetic behind a level's stars: counting them, testing for a set of targets
 * and adding new ones.
 */
using uManager.UTarget;

namespace Thornwick.Game.Tests.progress;

public sealed class UTargetsEntityTests
{
    /// <summary>
    /// For 8 | 5, the 5 holds two of the three low bits and the 8 is ignored, so the count is 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 3)]
    [InlineData(8 | 16, 0)]
    [InlineData(8 | 5, 2)]
    public void The_star_count_counts_only_the_three_target_flags(int flags, int stars) =>
        Assert.Equal(stars, new UTargetsEntity((UTargetsData)flags).GetCompleteCount());

    /// <summary>
    /// Asking for 0 is met by any progress; asking for 5 of 1 fails because bit 4 is missing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 5, false)]
    [InlineData(7, 5, true)]
    public void A_set_of_targets_is_complete_when_every_one_of_them_is(int data, int asked, bool complete) =>
        Assert.Equal(complete, new UTargetsEntity((UTargetsData)data).IsComplete((UTargetsData)asked));

    [Fact]
    public void Completing_only_ever_adds_flags()
    {
        var progress = new UTargetsEntity(UTargetsData.Second);

        progress.SetComplete(UTargetsData.First, true);
        // Passing false for a flag already set must leave it set.
        progress.SetComplete(UTargetsData.Second, false);

        Assert.Equal(UTargetsData.First | UTargetsData.Second, progress.Data);
    }
}
