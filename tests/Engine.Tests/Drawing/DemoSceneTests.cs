/*
 * Loads the demo scene from the repository's real content and runs it headless, so a broken asset
 * or scene edit shows up without a window. Counts are checked as ranges, which leaves room for
 * changes to the scene.
 */
using Thornwick.Engine.Audio;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Particles;
using Thornwick.Engine.UI;
using Thornwick.TestSupport;

namespace Thornwick.Engine.Tests.Drawing;

/// <summary>The demo scene that the screenshot smoke test shows, loaded headless from the real content.</summary>
public sealed class DemoSceneTests
{
    [Fact]
    public void The_demo_scene_loads_and_draws_its_world_and_its_ui()
    {
        using var harness = new SceneHarness();
        harness.World.Content.UseFolder(Repository.ContentFolder);

        var load = harness.Load("scenes/demo.scene.json");
        // The assertions below look at the last drawn frame, so frames must run first; they also
        // give the particle effect time to emit.
        harness.Step(30);

        Assert.Null(load.Error);
        var frame = harness.Drawn.LastFrame;
        Assert.InRange(frame.WorldQuads, 100, 1000);
        // The upper limit asks for ten quads or more per batch on average: 200 quads may use at
        // most 20 batches.
        Assert.InRange(frame.WorldBatches, 2, frame.WorldQuads / 10);
        Assert.Contains("Play", harness.Drawn.LastTexts);
        Assert.Contains(harness.World.FindAll<UiButton>(), b => !b.Interactable);

        Assert.True(harness.World.FindFirst<AudioSource>()!.IsPlaying);
        Assert.InRange(harness.World.FindFirst<ParticleEffect>()!.ParticleCount, 10, 150);

        var mirrored = harness.World.FindAll<SpriteView>().Single(v => v.Entity.Name == "Walker mirrored");
        Assert.True(mirrored.Entity.WorldScale.X < 0);
    }
}
