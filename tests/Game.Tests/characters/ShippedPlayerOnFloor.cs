/*
 * Builds a fresh world for each call, with one static floor and the player's brain reading a
 * scripted input instead of a real device. The caller owns the returned harness and must dispose
 * it.
 */
using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uCharacters;

namespace Thornwick.Game.Tests.characters;

/// <summary>The shipped player template on a flat ground floor with its top at y = 0, steered by scripted input.</summary>
internal static class ShippedPlayerOnFloor
{
    private const int GroundLayer = 3;

    public static (SceneHarness Harness, Entity Player, ScriptedInput Input) Create(float floorLeft, float floorRight, float startX)
    {
        var harness = new SceneHarness();
        var world = harness.World;
        ShippedContent.Prepare(world);
        var floor = world.CreateEntity("Floor");
        floor.Layer = GroundLayer;
        // For edges -50 and 0 the centre is x = -25 and the width 50; height 1 centred at -0.5
        // gives the top at 0.
        floor.Position2D = new Vector2((floorLeft + floorRight) / 2, -0.5f);
        floor.AddComponent<Body>().Kind = BodyKind.Static;
        floor.AddComponent<BoxShape>().Size = new Vector2(floorRight - floorLeft, 1);
        // Spawned slightly above the floor, so callers step a few frames before measuring.
        var player = world.Templates.Instantiate(world.Templates.Get("Player"), new Vector3(startX, 0.01f, 0));
        var input = new ScriptedInput();
        player.GetComponent<UCharacterHumanBrain>()!.inputData = input;
        return (harness, player, input);
    }
}
