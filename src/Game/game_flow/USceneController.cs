using Thornwick.Engine;

namespace uManager;

/// <summary>
/// The game's scenes in order — the home scene first, then level n at entry n — and the level
/// to load next. Loads run in the background; their end arrives as the scene-loaded notification.
/// </summary>
public class USceneController : Component
{
    /// <summary>The chosen level's entry in <see cref="sceneList"/>; 0 while no level has been chosen.</summary>
    public int sceneForNextLoad;
    public SceneReference[] sceneList = [];

    /// <summary>The levels listed after the home scene.</summary>
    public int LevelCount => Math.Max(0, sceneList.Length - 1);

    /// <summary>The one on the manager, which lasts the whole run.</summary>
    public static USceneController Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var manager = world.FindByTag(InitialService.ManagerTemplate)
            ?? throw new InvalidOperationException($"No object tagged \"{InitialService.ManagerTemplate}\" is loaded.");
        return manager.GetComponent<USceneController>()
            ?? throw new InvalidOperationException($"The object tagged \"{InitialService.ManagerTemplate}\" has no USceneController.");
    }

    // Level data that leaves the list empty gets the game's own scene list, so the two never disagree.
    protected override void OnCreated()
    {
        if (sceneList.Length == 0)
        {
            sceneList = [.. World.Scenes.SceneList.Select(path => new SceneReference(path))];
        }
    }

    public void LoadLevelScene()
    {
        if (sceneForNextLoad == 0)
        {
            // A run that started inside a level has chosen nothing: the level it is in is reloaded.
            World.Scenes.LoadAsync(World.Scenes.ActiveScene.Path);
            return;
        }

        World.Scenes.LoadAsync(Entry(sceneForNextLoad).ScenePath);
    }

    public void LoadHomeScene() => World.Scenes.LoadAsync(Entry(0).ScenePath);

    private SceneReference Entry(int index)
    {
        if ((uint)index >= (uint)sceneList.Length)
        {
            throw new InvalidOperationException(
                $"Scene {index} was asked for, but the scene list has {sceneList.Length} entries.");
        }

        return sceneList[index];
    }
}
