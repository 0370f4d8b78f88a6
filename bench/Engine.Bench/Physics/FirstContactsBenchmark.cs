using System.Numerics;
using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Bench.Physics;

/// <summary>
/// The step in which a new world's contacts first grow: crates land on the ground and a character
/// walks into a row of coins, more contacts of each kind at once than the world has ever held.
/// Its memory column must stay 0: the world makes that room before play.
/// </summary>
[MemoryDiagnoser]
public class FirstContactsBenchmark : IDisposable
{
    private const float Step = 0.02f;
    private const int Crates = 8;
    private const int Coins = 8;

    private readonly List<Entity> _crates = [];
    private SceneHarness _harness = null!;
    private Entity _character = null!;

    // A fresh world each time, stepped once with nothing touching, so that only the first contacts are measured.
    [IterationSetup]
    public void BuildAWorldWithNothingTouching()
    {
        _harness = new SceneHarness(Step);
        var world = _harness.World;
        world.Physics.Gravity = Vector2.Zero;
        Place(world, "ground", new Vector2(0, -0.5f), BodyKind.Static, new Vector2(40, 1));
        _crates.Clear();
        for (var i = 0; i < Crates; i++)
        {
            _crates.Add(Place(world, $"crate {i}", new Vector2(i * 2, 10), BodyKind.Dynamic, Vector2.One));
        }

        for (var i = 0; i < Coins; i++)
        {
            Place(world, $"coin {i}", new Vector2(-10 - i, 1), BodyKind.Static, new Vector2(0.5f, 0.5f)).GetComponent<BoxShape>()!.IsTrigger = true;
        }

        _character = Place(world, "character", new Vector2(-14, 20), BodyKind.Kinematic, new Vector2(9, 1));
        _harness.Step();
    }

    [Benchmark]
    public void StepInWhichContactsFirstGrow()
    {
        for (var i = 0; i < _crates.Count; i++)
        {
            _crates[i].Position2D = new Vector2(i * 2, 0.49f);
        }

        _character.Position2D = new Vector2(-13.5f, 1);
        _harness.World.Physics.Step(Step);
    }

    [IterationCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        GC.SuppressFinalize(this);
    }

    private static Entity Place(World world, string name, Vector2 position, BodyKind kind, Vector2 size)
    {
        var entity = world.CreateEntity(name);
        entity.Position2D = position;
        entity.AddComponent<Body>().Kind = kind;
        entity.AddComponent<BoxShape>().Size = size;
        return entity;
    }
}
