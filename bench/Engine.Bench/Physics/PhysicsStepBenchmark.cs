using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Thornwick.Engine.Bench.Physics;

/// <summary>
/// One physics step of a full level three ways: the simulation library stepping alone, our
/// physics step around it (sync, our own contact search, callbacks), and a whole frame in which
/// 50 character motors step in the physics step. All three run the same bodies.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;

    private readonly List<AetherBody> _bareCharacters = [];
    private readonly List<Body> _characters = [];
    private AetherWorld _bare = null!;
    private SceneHarness _physicsOnly = null!;
    private SceneHarness _withMotors = null!;
    private long _bareSteps;
    private long _ourSteps;

    [GlobalSetup]
    public void Setup()
    {
        _bare = BuildBare();
        _physicsOnly = BuildOurs(withMotors: false);
        _withMotors = BuildOurs(withMotors: true);

        // Let the crates settle and every pool, list and dictionary reach its working size.
        for (var i = 0; i < 2000; i++)
        {
            BareAetherStep();
            OurPhysicsStep();
            FrameWithMotors();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareAetherStep()
    {
        _bareSteps++;
        for (var i = 0; i < _bareCharacters.Count; i++)
        {
            _bareCharacters[i].LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(BenchLevel.WalksRight(_bareSteps, i) ? BenchCharacter.WalkSpeed : -BenchCharacter.WalkSpeed, 0);
        }

        _bare.Step(Step);
    }

    [Benchmark]
    public void OurPhysicsStep()
    {
        _ourSteps++;
        for (var i = 0; i < _characters.Count; i++)
        {
            _characters[i].Velocity = new Vector2(BenchLevel.WalksRight(_ourSteps, i) ? BenchCharacter.WalkSpeed : -BenchCharacter.WalkSpeed, 0);
        }

        _physicsOnly.World.Physics.Step(Step);
    }

    /// <summary>A whole frame of one physics step: the motors step in it and move by their own sweeps.</summary>
    [Benchmark]
    public void FrameWithMotors() => _withMotors.Step();

    private static AetherWorld BuildBare()
    {
        var world = new AetherWorld(new nkast.Aether.Physics2D.Common.Vector2(0, -20));
        var ground = world.CreateBody(default, 0, AetherBodyType.Static);
        foreach (var rect in TileRectMerger.Merge(BenchLevel.Cells()))
        {
            var centre = new nkast.Aether.Physics2D.Common.Vector2(rect.Column + (rect.Columns / 2f), rect.Row + (rect.Rows / 2f));
            ground.CreateRectangle(rect.Columns, rect.Rows, 1, centre);
        }

        for (var i = 0; i < BenchLevel.Crates; i++)
        {
            var crate = world.CreateBody(ToAether(BenchLevel.CratePosition(i)), 0, AetherBodyType.Dynamic);
            crate.CreateRectangle(1, 1, 1, default);
            crate.Mass = 1;
        }

        for (var i = 0; i < BenchLevel.Triggers; i++)
        {
            var zone = world.CreateBody(ToAether(BenchLevel.TriggerPosition(i)), 0, AetherBodyType.Static);
            zone.CreateRectangle(1, 1, 1, default).IsSensor = true;
        }

        // Our bodies leave continuous collision off unless asked, and our shapes' friction is 0.4:
        // the bare world's bodies are made the same.
        foreach (var body in world.BodyList)
        {
            body.IgnoreCCD = true;
            foreach (var fixture in body.FixtureList)
            {
                fixture.Friction = 0.4f;
            }
        }

        return world;
    }

    private static nkast.Aether.Physics2D.Common.Vector2 ToAether(Vector2 v) => new(v.X, v.Y);

    private SceneHarness BuildOurs(bool withMotors)
    {
        var harness = new SceneHarness(Step);
        var world = harness.World;
        world.Physics.Gravity = new Vector2(0, -20);
        var ground = world.CreateEntity("ground");
        ground.AddComponent<Body>().Kind = BodyKind.Static;
        ground.AddComponent<TileShape>().SetCells(BenchLevel.Cells());

        for (var i = 0; i < BenchLevel.Crates; i++)
        {
            var crate = world.CreateEntity($"crate {i}");
            crate.Position2D = BenchLevel.CratePosition(i);
            crate.AddComponent<Body>();
            crate.AddComponent<BoxShape>();
        }

        for (var i = 0; i < BenchLevel.Triggers; i++)
        {
            var zone = world.CreateEntity($"zone {i}");
            zone.Position2D = BenchLevel.TriggerPosition(i);
            zone.AddComponent<Body>().Kind = BodyKind.Static;
            zone.AddComponent<BoxShape>().IsTrigger = true;
            zone.AddComponent<ContactCounter>();
        }

        for (var i = 0; i < BenchLevel.Characters; i++)
        {
            var character = Character(world, i, withMotors);
            if (!withMotors)
            {
                _characters.Add(character.GetComponent<Body>()!);
            }
        }

        return harness;
    }

    private Entity Character(World world, int index, bool withMotor)
    {
        if (withMotor)
        {
            return BenchCharacter.CreateWalking(world, index);
        }

        _bareCharacters.Add(BareCharacter(index));
        return BenchCharacter.Create(world, index);
    }

    private AetherBody BareCharacter(int index)
    {
        var position = BenchLevel.CharacterPosition(index);
        var body = _bare.CreateBody(ToAether(position), 0, AetherBodyType.Kinematic);
        body.IgnoreCCD = true;
        body.CreateRectangle(BenchLevel.CharacterSize.X, BenchLevel.CharacterSize.Y, 1, new(0, BenchLevel.CharacterSize.Y / 2)).Friction = 0.4f;
        return body;
    }

    /// <summary>Stands in for game code that listens to triggers, so the callbacks are part of the cost.</summary>
    private sealed class ContactCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnTriggerEnter(Shape other) => Count++;

        protected override void OnTriggerStay(Shape other) => Count++;

        protected override void OnTriggerExit(Shape other) => Count++;
    }
}
