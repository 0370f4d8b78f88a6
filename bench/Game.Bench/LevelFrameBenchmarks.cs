using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;

namespace Thornwick.Game.Bench;

/// <summary>
/// A frame of a shipped level in play, the player standing at the start: the whole frame, and
/// building the draw list alone (the level's tile layers, its sprites and the play screen's UI).
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks : IDisposable
{
    private const int FrameLimit = 600;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-bench-" + Guid.NewGuid().ToString("N"));
    private SceneHarness _harness = null!;

    [Params(1, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void PlayTheLevel()
    {
        _harness = GameBoot.Start(_dataFolder, out var states);
        GameBoot.PlayLevel(_harness, states, Level, FrameLimit);
        _harness.Step(120);
    }

    [Benchmark]
    public void Frame() => _harness.Step();

    [Benchmark]
    public void DrawListOnly() => _harness.World.Drawing.Draw();

    [GlobalCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
