using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Raylib;

namespace Thornwick.Engine.Bench.Drawing;

/// <summary>
/// The stress scene drawn in a real window, unpaced, so the figure is the frame's own cost: the
/// simulation, the draw list and the device drawing it. Needs a display: run it under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class RaylibDrawingBenchmarks : IDisposable
{
    private SceneHarness _harness = null!;
    private RaylibWindow _window = null!;
    private RaylibDrawBackend _backend = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _window = new RaylibWindow("Drawing benchmark", vsync: false, frameRateCap: 0);
        _harness = StressScene.Build();
        var world = _harness.World;
        _backend = new RaylibDrawBackend(world.Drawing.Textures, () => Color.Black, Console.WriteLine);
        world.Drawing.Backend = _backend;
        _harness.Step(10);
        var frame = _backend.LastFrame;
        Console.WriteLine($"// Raylib draws {frame.WorldQuads} world quads in {frame.WorldBatches} batches, {frame.DrawCalls} draw calls a frame.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _backend?.Dispose();
        _window?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Whole_frame_in_the_window() => _harness.Step();
}
