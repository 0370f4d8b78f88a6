/*
 * Checks that disposing a world destroys the entities of the loaded scene and then the kept ones,
 * and that it refuses to run frames afterwards.
 */
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Frame;

public sealed class WorldEndingTests
{
    [Fact]
    public void An_ended_world_took_down_the_kept_and_the_loaded_scene_and_runs_no_more_frames()
    {
        using var harness = new SceneHarness();
        var world = harness.World;
        harness.Load("level", (w, scene) => w.CreateEntity("Loaded", scene).AddComponent<Tracer>());
        var kept = world.CreateEntity("Kept");
        kept.AddComponent<Tracer>();
        world.Scenes.KeepAcrossLoads(kept);
        harness.Step();
        Tracer.LogOf(world).Clear();

        world.Dispose();
        // A second call must do nothing, or the log below would hold more than one disabled and
        // destroyed entry for each entity.
        world.Dispose();

        Assert.Equal(["Loaded.disabled", "Loaded.destroyed", "Kept.disabled", "Kept.destroyed"], Tracer.LogOf(world));
        Assert.False(kept.Exists);
        Assert.Throws<ObjectDisposedException>(world.RunFrame);
    }
}
