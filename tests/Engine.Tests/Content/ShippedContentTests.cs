/*
 * Loads the repository's own sample scene into a headless world, steps it, and checks the active
 * scene, the marker entity and the log.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using Thornwick.TestSupport;

namespace Thornwick.Engine.Tests.Content;

/// <summary>The content that ships in the repository loads as the format document says.</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void The_sample_scene_loads_and_runs()
    {
        using var harness = new SceneHarness();
        harness.World.Content.UseFolder(Repository.ContentFolder);

        var load = harness.World.Scenes.LoadAsync("scenes/sample.scene.json");
        // LoadAsync only starts the load, so the world is stepped before its outcome is checked.
        harness.Step(2);

        Assert.Null(load.Error);
        Assert.Equal("scenes/sample.scene.json", harness.World.Scenes.ActiveScene.Path);
        var marker = harness.World.FindByTag("Respawn");
        // If no marker was found, the null path fails this comparison instead of throwing.
        Assert.Equal("Level/Marker", marker?.Path);
        Assert.True(harness.LogLines.Contains(LogLevel.Info, "Level: the sample scene is running"));
        Assert.True(harness.LogLines.Contains(LogLevel.Debug, "a marker was made from its template"));
        Assert.False(harness.LogLines.Contains(LogLevel.Info, "never written"));
    }
}
