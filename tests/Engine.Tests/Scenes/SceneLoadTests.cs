/*
 * Checks how scenes replace one another: what survives a load, what a failed load leaves behind,
 * and in which frame a load completes. Scenes are builder functions registered by path, which the
 * harness or the scene manager runs when that path is loaded. Most checks read the load object,
 * the active scene or the log that the world's Tracers write as they go through their life cycle.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Scenes;
using Thornwick.Engine.Tests.Frame;

namespace Thornwick.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly SceneHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private World World => _harness.World;

    [Fact]
    public void Entities_marked_to_survive_live_on_across_loads_and_the_rest_go()
    {
        _harness.CodeScenes
            .Add("one", (w, scene) => w.CreateEntity("from one", scene).AddComponent<Tracer>())
            .Add("two", (w, scene) => w.CreateEntity("from two", scene).AddComponent<Tracer>());
        // Gives the scenes their indexes, so that LoadAsync(1) further down means "two".
        World.Scenes.SetSceneList(["one", "two"]);
        var survivor = World.CreateEntity("survivor");
        var child = World.CreateEntity("child", survivor);
        var tracer = child.AddComponent<Tracer>();
        // Marks the child, not its root. The parent has to survive with it, which the first
        // assertion below checks.
        World.Scenes.KeepAcrossLoads(child);
        var loaded = new List<string>();
        World.Scenes.Loaded += scene => loaded.Add(scene.Path);

        _harness.Load("one");
        // Taken before the second load, as the active scene's roots are those of "two" afterwards.
        var first = World.Scenes.ActiveScene.Roots[0];
        World.Scenes.LoadAsync(1);
        _harness.Step(2);

        Assert.True(survivor.Exists && child.Exists && tracer.IsLive);
        Assert.False(first.Exists);
        Assert.Equal(["one", "two"], loaded);
        Assert.Equal(1, World.Scenes.ActiveSceneIndex);
        // The entity of "two" carries a Tracer as well, yet the kept one is the one found.
        Assert.Same(tracer, World.FindFirst<Tracer>());
        // The kept branch is not switched off and on again while scenes change around it.
        Assert.DoesNotContain("child.disabled", Tracer.LogOf(World));
    }

    [Fact]
    public void A_failed_load_leaves_the_loaded_scene_and_reports_a_message()
    {
        _harness.Load("good", (w, scene) => w.CreateEntity("stays", scene).AddComponent<Tracer>());
        _harness.CodeScenes.Add("broken", (w, scene) =>
        {
            // An entity exists by the time the builder throws, so the test can check that a
            // half-built scene is dropped without its components running any traced callback.
            w.CreateEntity("half built", scene).AddComponent<Tracer>();
            throw new InvalidOperationException("builder fault");
        });
        var failed = new List<string>();
        World.Scenes.LoadFailed += load => failed.Add(load.Path);

        var load = _harness.Load("broken");
        var missing = _harness.Load("nowhere");

        Assert.Equal(["broken", "nowhere"], failed);
        // The load's message names just the path; the exception's own text goes to the log as an
        // error.
        Assert.Equal("The scene 'broken' could not be loaded.", load.Error);
        Assert.Equal("No scene is found at 'nowhere'.", missing.Error);
        // A failed load is done too, so code waiting on IsDone does not hang. The missing scene
        // tells failure from success.
        Assert.True(load.IsDone && load.Scene is null);
        Assert.Equal("good", World.Scenes.ActiveScene.Path);
        Assert.True(World.Scenes.ActiveScene.Roots[0].Exists);
        Assert.DoesNotContain(Tracer.LogOf(World), l => l.StartsWith("half built", StringComparison.Ordinal));
        Assert.True(_harness.LogLines.Contains(LogLevel.Error, "builder fault"));
    }

    [Fact]
    public void A_load_completes_in_a_later_frame_than_the_one_that_asked()
    {
        _harness.CodeScenes.Add("next", (w, scene) => w.CreateEntity("n", scene));
        var load = World.Scenes.LoadAsync("next");
        // The call itself loads nothing. The builder's scene becomes active during the next step.
        Assert.False(load.IsDone);
        Assert.True(World.Scenes.IsLoading);

        _harness.Step();

        Assert.True(load.IsDone);
        Assert.Equal("next", World.Scenes.ActiveScene.Path);
        // An index outside the scene list throws at the call, unlike an unknown path, which gives
        // a failed load.
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Scenes.LoadAsync(5));
    }

    // Only a load the input asked for may skip its frame of loading; one asked for by a callback
    // later in the frame still waits, as the loading screen then has to be drawn first.
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, false, 2)]
    public void A_load_asked_by_the_input_completes_in_its_own_frame_only_when_allowed(bool atOnce, bool byInput, int framesToLoad)
    {
        _harness.Load("menu", (w, scene) => w.CreateEntity("menu", scene));
        _harness.CodeScenes.Add("level", (w, scene) => w.CreateEntity("level", scene).AddComponent<Tracer>());
        World.Scenes.CompletesInputLoadsAtOnce = atOnce;
        SceneLoad? load = null;
        // Held in a local because the replacement calls it. Reading the property inside the lambda
        // would find the new sampler and recurse.
        var input = World.InputSampler!;
        World.InputSampler = new AskingSampler(() =>
        {
            input.Sample();
            if (byInput)
            {
                // The sampler runs in each frame, so the null check keeps this to one request.
                load ??= World.Scenes.LoadAsync("level");
            }
        });
        var caller = World.CreateEntity("caller").AddComponent<Tracer>();
        // The caller belongs to no scene being tested, and keeping it lets its callback outlive
        // the menu.
        World.Scenes.KeepAcrossLoads(caller.Entity);
        caller.AtFrame = _ =>
        {
            if (!byInput)
            {
                load ??= World.Scenes.LoadAsync("level");
            }
        };

        _harness.Step();
        Assert.Equal(framesToLoad == 1, load!.IsDone);
        // Steps 0 or 1 more frames. Either way the level has then run for one frame, so the log
        // below holds a single round of its callbacks.
        _harness.Step(framesToLoad - 1);

        Assert.True(load.IsDone);
        Assert.Equal("level", World.Scenes.ActiveScene.Path);
        // Loaded after the input, the level still gets its first frame before anything else of it runs.
        Assert.Equal(["level.created", "level.enabled", "level.first", "level.frame", "level.after"], Tracer.LogOf(World).Where(line => line.StartsWith("level.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Gives the test a place to run code at the moment the world samples its input.
    /// </summary>
    private sealed class AskingSampler(Action sample) : IInputSampler
    {
        public void Sample() => sample();
    }
}
