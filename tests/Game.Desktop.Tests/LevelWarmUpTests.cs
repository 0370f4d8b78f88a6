/*
 * Checks LevelWarmUp by its result and by what it leaves in PreparedImages. Prepare returns false
 * for a picture that is decoded already, so the tests use it as a probe for whether the warm-up
 * reached the boss's picture.
 */
using Thornwick.Engine.Raylib;
using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests;

public sealed class LevelWarmUpTests
{
    [Fact]
    public async Task The_warm_up_decodes_what_only_a_level_draws_and_plays_the_first_level_to_its_finish()
    {
        using var images = new PreparedImages();

        // The limit turns a warm-up that hangs into a failed test.
        var finished = await LevelWarmUp.Start(Repository.ContentFolder, images).WaitAsync(TimeSpan.FromSeconds(60));

        // Only the boss level draws the boss: decoded already, it was found in the levels themselves.
        Assert.False(images.Prepare(Path.Combine(Repository.ContentFolder, "sprites", "boss.png")));
        Assert.True(finished, "The warm-up did not reach the finish screen, so a first finish would meet cold code.");
    }

    [Fact]
    public async Task A_warm_up_told_to_stop_ends_without_playing()
    {
        using var images = new PreparedImages();
        using var stop = new CancellationTokenSource();
        // Cancelled before the start, so the outcome does not depend on how far the warm-up gets.
        await stop.CancelAsync();

        var finished = await LevelWarmUp.Start(Repository.ContentFolder, images, stop.Token).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.False(finished);
        Assert.True(images.Prepare(Path.Combine(Repository.ContentFolder, "sprites", "boss.png")), "A stopped warm-up still decoded the levels' pictures.");
    }
}
