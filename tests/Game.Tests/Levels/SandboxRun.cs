using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.Engine.Tests.Input;
using uCheckPoint;
using uManager;

namespace Thornwick.Game.Tests.Levels;

/// <summary>A sandbox scene of the content folder with the player spawned at its start point and no input.</summary>
internal sealed class SandboxRun
{
    public SandboxRun(string scenePath)
    {
        var world = Harness.World;
        world.Content.UseFolder(ContentFolder.Path);
        world.Input.Bindings = InputBindings.Load(ContentFolder.File("input.json"));
        var manager = world.CreateEntity("Manager");
        world.Scenes.KeepAcrossLoads(manager);
        var players = manager.AddComponent<UPlayerController>();
        players.playerTemplate = world.Templates.Get("Player");
        var checkPoints = manager.AddComponent<UCheckPointController>();

        var load = Harness.Load(scenePath);
        Assert.Null(load.Error);
        var start = checkPoints.FindStartPoint();
        players.InstantiatePlayer(new Vector2(start.X, start.Y));
        Player = players.Player!;
        Level = world.Scenes.ActiveScene.Roots.Single(e => e.Name == "Level");
    }

    public SceneHarness Harness { get; } = new();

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
