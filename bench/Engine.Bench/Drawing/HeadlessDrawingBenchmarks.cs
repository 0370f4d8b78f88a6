using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Bench.Drawing;

/// <summary>
/// The stress scene on the headless backend: a whole frame, and building the draw list alone
/// (culling, sorting, the UI). The draw commands of a frame are printed once at set-up.
/// </summary>
[MemoryDiagnoser]
public class HeadlessDrawingBenchmarks
{
    private SceneHarness _harness = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _harness = StressScene.Build();
        var frame = _harness.Drawn.LastFrame;
        Console.WriteLine(
            $"// Draw commands per frame: {frame.WorldQuads} world quads in {frame.WorldBatches} batches, " +
            $"{frame.UiQuads} UI quads and {frame.UiTexts} texts in {frame.UiBatches} batches: {frame.DrawCalls} draw calls.");
    }

    [Benchmark]
    public void Whole_frame() => _harness.Step();

    [Benchmark]
    public void Draw_list_only() => _harness.World.Drawing.Draw();
}
