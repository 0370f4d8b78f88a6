using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using Thornwick.TestSupport;
using uCharacters;
using uHealth;

namespace Thornwick.Game.Tests.characters;

/// <summary>
/// The player as the game builds it, standing on a long floor: the human brain reading a scripted
/// input, the motor with running and jumping, the player's health, and a look child with the
/// shipped player graph, the character animation and a sink that logs the state events.
/// </summary>
internal sealed class CharacterRig : IDisposable
{
    public CharacterRig()
    {
        var floor = World.CreateEntity("Floor");
        floor.Position2D = new Vector2(0, -0.5f);
        floor.AddComponent<Body>().Kind = BodyKind.Static;
        floor.AddComponent<BoxShape>().Size = new Vector2(400, 1);

        _ = typeof(URunBehaviour).Assembly;
        var graph = AnimationGraphReader.ReadFile(Repository.Content("animations/player.anim.json"), ShippedContent.Types);
        var template = World.Templates.Define("Hero", hero =>
        {
            var box = hero.AddComponent<BoxShape>();
            box.Size = new Vector2(0.75f, 1.35f);
            box.Offset = new Vector2(0, 0.675f);
            hero.AddComponent<UCharacterHumanBrain>();
            hero.AddComponent<CharacterMotor>().UpdateTiming = MotorUpdateTiming.AfterFrame;
            hero.AddComponent<HorizontalMovement>();
            hero.AddComponent<VerticalMovement>();
            hero.AddComponent<UHealthStatusPlayer>();
            var look = World.CreateEntity("Graphics", hero);
            look.LocalScale = new Vector3(2, 1, 1);
            look.AddComponent<AnimationController>().Graph = graph;
            look.AddComponent<UCharacterAnimation>();
            look.AddComponent<StateLog>();
        });

        Hero = World.Templates.Instantiate(template, new Vector3(0, 0.02f, 0));
        Look = Hero.FindChild("Graphics")!;
        Hero.GetComponent<UCharacterHumanBrain>()!.inputData = Input;
        Harness.Step(3);
        Log.Calls.Clear();
    }

    public SceneHarness Harness { get; } = new();

    public void Dispose() => Harness.Dispose();

    public World World => Harness.World;

    public ScriptedInput Input { get; } = new();

    public Entity Hero { get; }

    public Entity Look { get; }

    public AnimationController Animator => Look.GetComponent<AnimationController>()!;

    public StateLog Log => Look.GetComponent<StateLog>()!;

    public CharacterMotor Motor => Hero.GetComponent<CharacterMotor>()!;

    public UHealthStatusPlayer Health => Hero.GetComponent<UHealthStatusPlayer>()!;

    public static int Id(string name) => ParameterIds.Of(name);

    /// <summary>Steps until the graph is in <paramref name="state"/>, failing after two seconds.</summary>
    public void StepUntil(string state)
    {
        for (var i = 0; i < 120 && Animator.StateName != state; i++)
        {
            Harness.Step();
        }

        Assert.Equal(state, Animator.StateName);
    }
}
