using System.Numerics;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using uCheckPoint;
using uManager;

namespace Thornwick.Game.Tests;

/// <summary>
/// A harness on the shipped content with a kept manager whose player and checkpoint controllers
/// put the shipped player at a loaded scene's start point, and which carries the music.
/// </summary>
internal sealed class PlayerSpawnRig
{
    public PlayerSpawnRig(SceneHarness harness)
    {
        var world = harness.World;
        ShippedContent.Prepare(world);
        Manager = world.CreateEntity("Manager");
        world.Scenes.KeepAcrossLoads(Manager);
        Players = Manager.AddComponent<UPlayerController>();
        Players.playerTemplate = world.Templates.Get("Player");
        CheckPoints = Manager.AddComponent<UCheckPointController>();

        // The music the zones ask for, as the manager carries it in the game.
        var music = world.CreateEntity("Music", Manager);
        music.Tag = USoundManager.MusicSourceTag;
        music.AddComponent<AudioSource>().Loop = true;
        music.AddComponent<USoundManager>();
    }

    public Entity Manager { get; }

    public UPlayerController Players { get; }

    public UCheckPointController CheckPoints { get; }

    public Entity SpawnAtStart()
    {
        var start = CheckPoints.FindStartPoint();
        Players.InstantiatePlayer(new Vector2(start.X, start.Y));
        return Players.Player!;
    }
}
