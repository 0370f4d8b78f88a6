using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;
using uManager;

namespace Thornwick.Game.Bench;

/// <summary>
/// Level 1 from its request to its first frame in play, on a world that has read nothing of the
/// level yet: the scene, its templates, sprite sheets, graphs and sounds all come from disk.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks : IDisposable
{
    private const int FrameLimit = 600;

    // Saves of its own, so a benchmark never touches a player's.
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "thornwick-bench-" + Guid.NewGuid().ToString("N"));
    private SceneHarness _harness = null!;
    private UStateManager _states = null!;

    [IterationSetup]
    public void BootTheGame() => _harness = GameBoot.Start(_dataFolder, out _states);

    // The first frame in play runs whole: everything a level starts with has run once.
    [Benchmark]
    public long LoadLevelOneToItsFirstPlayFrame() => GameBoot.PlayLevel(_harness, _states, 1, FrameLimit);

    [IterationCleanup]
    public void EndTheGame() => _harness.Dispose();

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
