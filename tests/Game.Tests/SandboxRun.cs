using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;

namespace Thornwick.Game.Tests;

/// <summary>A sandbox scene of the content folder with the player spawned at its start point and no input.</summary>
internal sealed class SandboxRun : IDisposable
{
    public SandboxRun(string scenePath)
    {
        var rig = new PlayerSpawnRig(Harness);
        var load = Harness.Load(scenePath);
        Assert.Null(load.Error);
        Player = rig.SpawnAtStart();
        Level = Harness.World.Scenes.ActiveScene.Roots.Single(e => e.Name == "Level");
    }

    public SceneHarness Harness { get; } = new();

    public void Dispose() => Harness.Dispose();

    public Entity Player { get; }

    public Entity Level { get; }

    /// <summary>The entity at a path below the level, or null once it is gone.</summary>
    public Entity? Find(string path)
    {
        var entity = Level;
        foreach (var name in path.Split('/'))
        {
            entity = entity.FindChild(name);
            if (entity is null || !entity.Exists)
            {
                return null;
            }
        }

        return entity;
    }
}
