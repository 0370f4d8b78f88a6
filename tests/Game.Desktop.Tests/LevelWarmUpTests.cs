using Thornwick.Engine.Raylib;
using Thornwick.TestSupport;

namespace Thornwick.Game.Desktop.Tests;

public sealed class LevelWarmUpTests
{
    [Fact]
    public async Task Reading_the_levels_ahead_decodes_the_pictures_only_a_level_draws()
    {
        using var images = new PreparedImages();

        await LevelWarmUp.Start(Repository.ContentFolder, images).WaitAsync(TimeSpan.FromSeconds(60));

        // Only the boss level draws the boss: decoded already, it was found in the levels themselves.
        Assert.False(images.Prepare(Path.Combine(Repository.ContentFolder, "sprites", "boss.png")));
    }
}
