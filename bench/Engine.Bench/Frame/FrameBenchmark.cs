using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Bench.Frame;

/// <summary>
/// One frame of a scene with 10,000 components that take a per-frame callback and 10,000 that
/// take none: the cost of the frame loop itself. Goal: at most 0.3 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark : IDisposable
{
    private const int ComponentsOfEachKind = 10_000;

    private SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Load("bench", (world, scene) =>
        {
            for (var i = 0; i < ComponentsOfEachKind; i++)
            {
                var entity = world.CreateEntity($"busy {i}", scene);
                entity.AddComponent<Ticking>();
                world.CreateEntity($"idle {i}", scene).AddComponent<Idle>();
            }
        });

        // Past the first frames, so every component has started and the lists are settled.
        _harness.Step(3);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void OneFrame() => _harness.Step();

    private sealed class Ticking : Component
    {
        private int _frames;

        protected override void OnFrame() => _frames++;
    }

    private sealed class Idle : Component
    {
    }
}
