/*
 * Checks how USceneController turns a level number into a scene load, using three empty scenes
 * built in code. Entry 0 of sceneList is the home scene, and the entries after it are levels by
 * number. A load is only requested by the controller, so the tests step the harness before reading
 * the paths recorded by the Loaded event.
 */
using Thornwick.Engine.Headless;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class USceneControllerTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly USceneController _scenes;
    private readonly List<string> _loaded = [];

    public USceneControllerTests()
    {
        foreach (var path in new[] { "home", "level1", "level2" })
        {
            _harness.CodeScenes.Add(path, (_, _) => { });
        }

        _scenes = _harness.World.CreateEntity("Manager").AddComponent<USceneController>();
        // Without this the controller would vanish with the first load, and the second request
        // could not be made.
        _harness.World.Scenes.KeepAcrossLoads(_scenes.Entity);
        _scenes.sceneList = [new("home"), new("level1"), new("level2")];
        _harness.World.Scenes.Loaded += scene => _loaded.Add(scene.Path);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_chosen_level_loads_by_its_entry_and_the_home_scene_by_entry_zero()
    {
        // Entry 2 is level2. Going home uses entry 0 directly and leaves the chosen number at 2.
        _scenes.sceneForNextLoad = 2;
        _scenes.LoadLevelScene();
        _harness.Step(2);
        _scenes.LoadHomeScene();
        _harness.Step(2);

        Assert.Equal(["level2", "home"], _loaded);
        Assert.Equal(2, _scenes.sceneForNextLoad);
    }

    [Fact]
    public void Without_a_chosen_level_the_active_scene_is_reloaded()
    {
        // No level number is set on the controller, so it falls back to the active scene. Clearing
        // the list removes this first load from the record.
        _harness.Load("level1");
        _loaded.Clear();

        _scenes.LoadLevelScene();
        _harness.Step(2);

        Assert.Equal(["level1"], _loaded);
    }

    /// <summary>
    /// Valid entries run from 0 to 2, so 3 is one past the end and -1 one before the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_level_outside_the_list_starts_no_load(int level)
    {
        _scenes.sceneForNextLoad = level;

        Assert.Throws<InvalidOperationException>(_scenes.LoadLevelScene);
        Assert.False(_harness.World.Scenes.IsLoading);
    }
}
