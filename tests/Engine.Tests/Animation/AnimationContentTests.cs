/*
 * Tests animation graphs together with content loading: graph files named in scenes, sheets looked
 * up for clip frames, and what is reported when either is broken. Each test writes its files to a
 * temporary folder, points the harness's world at it, then loads a scene or builds an entity and
 * steps the world. The folder must be chosen before anything is loaded from it.
 */
using Thornwick.Engine.Animation;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Tests.Content;

namespace Thornwick.Engine.Tests.Animation;

public sealed class AnimationContentTests : IDisposable
{
    /// <summary>
    /// One looping state of two frames. Frame names join sheet, state and index, so the clip asks
    /// for hero#idle_0 and hero#idle_1.
    /// </summary>
    private const string Graph = """
        {
          "states": {
            "idle": { "clip": { "sheet": "hero", "count": 2, "rate": 8, "loop": true } }
          }
        }
        """;

    private readonly TempContentFolder _folder = new();
    private readonly SceneHarness _harness = new(AnimationRig.FrameSeconds);

    /// <summary>
    /// The harness goes first, as its world still points at the folder.
    /// </summary>
    public void Dispose()
    {
        _harness.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Scenes_share_one_graph_per_file_and_the_clip_frames_reach_the_sprite_view()
    {
        // The second frame is 64 px tall and the first 32, so a change of frame can also be seen
        // in the view's size. Twin has a controller but no SpriteView.
        _folder.Write("animations/hero.anim.json", Graph)
            .WritePicture("sprites/hero.png")
            .Write("sprites/hero.atlas.json", """
                { "texture": "hero.png", "pixelsPerUnit": 32, "frames": {
                    "idle_0": { "x": 0, "y": 0, "w": 32, "h": 32, "pivotX": 0.5, "pivotY": 0 },
                    "idle_1": { "x": 32, "y": 0, "w": 32, "h": 64, "pivotX": 0.5, "pivotY": 0 } } }
                """)
            .Write("scenes/a.scene.json", """
                {
                  "entities": [
                    { "name": "Hero", "components": [ { "type": "SpriteView" }, { "type": "AnimationController", "fields": { "Graph": "animations/hero.anim.json" } } ] },
                    { "name": "Twin", "components": [ { "type": "AnimationController", "fields": { "Graph": "animations/hero.anim.json" } } ] }
                  ]
                }
                """);
        _harness.World.Content.UseFolder(_folder.Path);

        var load = _harness.Load("scenes/a.scene.json");
        Assert.Null(load.Error);
        var hero = load.Scene!.Roots[0];
        var twin = load.Scene.Roots[1].GetComponent<AnimationController>()!;
        var view = hero.GetComponent<SpriteView>()!;
        // Both controllers must hold the same object, not two equal graphs read from the same
        // file.
        Assert.Same(hero.GetComponent<AnimationController>()!.Graph, twin.Graph);
        // The first frame is already on the view after loading, before any step.
        Assert.Equal("hero#idle_0", view.Sprite?.Name);

        _harness.Step();

        Assert.Equal("hero#idle_1", view.Sprite?.Name);
        // 64 px at 32 pixels per unit makes 2 units.
        Assert.Equal(2f, view.Size.Y);
        // The controller keeps its current frame name even without a view to show it.
        Assert.Equal("hero#idle_1", twin.Frame);
    }

    [Fact]
    public void A_broken_graph_file_stops_the_load_naming_the_graph_and_the_place_in_it()
    {
        // The clip has no count, which is required. The rest of the file is valid, so the error
        // can only be about that.
        _folder.Write("animations/hero.anim.json", """{ "states": { "idle": { "clip": { "sheet": "hero" } } } }""")
            .Write("scenes/a.scene.json", """
                { "entities": [ { "name": "Hero", "components": [ { "type": "AnimationController", "fields": { "Graph": "animations/hero.anim.json" } } ] } ] }
                """);
        _harness.World.Content.UseFolder(_folder.Path);

        var load = _harness.Load("scenes/a.scene.json");

        Assert.NotNull(load.Error);
        // The message must lead from the component's field to the graph file and on to the place
        // inside it.
        Assert.Contains("field Graph", load.Error, StringComparison.Ordinal);
        Assert.Contains("animations/hero.anim.json, field states.idle.clip: 'count' is missing", load.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Frames_missing_from_the_sheet_are_reported_once_and_the_view_keeps_its_sprite()
    {
        var controller = _harness.World.CreateEntity("hero").AddComponent<AnimationController>();
        var view = controller.Entity.AddComponent<SpriteView>();
        _harness.World.Content.UseFolder(_folder.Path);
        // The graph is read from text and the folder stays empty, so only the sprites are missing.
        controller.Graph = AnimationGraphReader.Read(Graph, "hero.anim.json", TestTypes.All);

        // Six steps take the two-frame loop round several times, asking for missing frames again
        // and again, yet one line is logged.
        _harness.Step(6);

        // The view had no sprite to begin with, so keeping it means null.
        Assert.Null(view.Sprite);
        Assert.Single(_harness.LogLines.Lines, l => l.Message.Contains("cannot be found", StringComparison.Ordinal));
    }
}
