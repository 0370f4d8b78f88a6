using Thornwick.Engine;
using Thornwick.Engine.Platform;
using Thornwick.Engine.Tests.Input;
using Thornwick.Engine.Timing;

namespace Thornwick.Game.Desktop.Tests;

public sealed class GameStartupTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_scene_only_run_brings_up_nothing_of_the_game(bool sceneOnly, bool managerExpected)
    {
        var data = Directory.CreateTempSubdirectory("thornwick-startup-");
        try
        {
            var world = new World(new ManualClock()) { Platform = new PlatformFacts(data.FullName, IsMobile: false) };
            world.Content.UseFolder(ContentFolder.Path);
            string[] args = sceneOnly
                ? ["--scene", "scenes/demo.scene.json", "--scene-only", "--no-analytics"]
                : ["--scene", "scenes/demo.scene.json", "--no-analytics"];

            using var startup = GameStartup.TryStart(world, OptionParser.Parse(args));

            Assert.NotNull(startup);
            Assert.Equal(managerExpected, world.FindByTag("Manager") is not null);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
