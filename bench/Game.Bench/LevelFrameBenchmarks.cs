using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;
using uManager;

namespace Thornwick.Game.Bench;

/// <summary>
/// A frame of a shipped level in play, the player standing at the start: the whole frame, and
/// building the draw list alone (the level's tile layers, its sprites and the play screen's UI).
/// Each round of frames starts the level afresh: a run keeps its ghost's room for ten minutes, and
/// a benchmark left standing for longer would weigh the ghost's growth instead of a frame.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks : IDisposable
{
    private const int FrameLimit = 600;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-bench-" + Guid.NewGuid().ToString("N"));
    // About a minute of play a round, well inside the ghost's room.
    private const int FramesPerRound = 4096;

    private SceneHarness _harness = null!;
    private UStateManager _states = null!;

    [Params(1, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void PlayTheLevel()
    {
        _harness = GameBoot.Start(_dataFolder, out _states);
        StartTheLevel();
    }

    [IterationSetup(Target = nameof(Frame))]
    public void StartTheLevel()
    {
        GameBoot.PlayLevel(_harness, _states, Level, FrameLimit);
        _harness.Step(120);
    }

    [Benchmark]
    [InvocationCount(FramesPerRound)]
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
