using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uCharacters;
using uHealth;

namespace Thornwick.Game.Tests;

/// <summary>
/// A floor with its top at y = 0 and a player template like the game's: a box, the human brain,
/// the motor, the probe of requests, running and jumping, and the player's health.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public PlayerRig(float frameSeconds = 1f / 60f, MotorUpdateTiming timing = MotorUpdateTiming.PhysicsStep)
    {
        Harness = new SceneHarness(frameSeconds);
        var floor = World.CreateEntity("Floor");
        floor.Position2D = new Vector2(0, -0.5f);
        floor.AddComponent<Body>().Kind = BodyKind.Static;
        floor.AddComponent<BoxShape>().Size = new Vector2(400, 1);

        Template = World.Templates.Define("Player", player =>
        {
            player.Tag = "Player";
            var box = player.AddComponent<BoxShape>();
            box.Size = new Vector2(0.8f, 1.6f);
            box.Offset = new Vector2(0, 0.8f);
            player.AddComponent<UCharacterHumanBrain>();
            player.AddComponent<CharacterMotor>().UpdateTiming = timing;
            player.AddComponent<RequestProbe>();
            player.AddComponent<HorizontalMovement>();
            player.AddComponent<VerticalMovement>();
            player.AddComponent<UHealthStatusPlayer>();
        });
    }

    public SceneHarness Harness { get; }

    public void Dispose() => Harness.Dispose();

    public World World => Harness.World;

    public Template Template { get; }
}
