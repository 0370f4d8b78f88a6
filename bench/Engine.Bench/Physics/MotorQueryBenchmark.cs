using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Timing;

namespace Thornwick.Engine.Bench.Physics;

/// <summary>
/// What the character motors' own ground, wall and sweep queries cost: the benchmark level's
/// ground and its 50 characters and nothing else, walking and turning, and when asked jumping
/// too, one physics step a frame.
/// </summary>
[MemoryDiagnoser]
public class MotorQueryBenchmark : IDisposable
{
    private SceneHarness _harness = null!;

    [Params(false, true)]
    public bool Jumping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness(FrameTime.FixedStep);
        var world = _harness.World;
        world.Physics.Gravity = new System.Numerics.Vector2(0, -20);
        var ground = world.CreateEntity("ground");
        ground.AddComponent<Body>().Kind = BodyKind.Static;
        ground.AddComponent<TileShape>().SetCells(BenchLevel.Cells());
        for (var i = 0; i < BenchLevel.Characters; i++)
        {
            BenchCharacter.CreateWalking(world, i, jumpEvery: Jumping ? 45 : 0);
        }

        // Let the characters land and every list reach its working size.
        _harness.Step(500);
    }

    /// <summary>One frame: 50 motor steps and the simulation step after them.</summary>
    [Benchmark]
    public void FiftyMotorSteps() => _harness.Step();

    [GlobalCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        GC.SuppressFinalize(this);
    }
}
