using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Input;
using Thornwick.TestSupport;
using uManager;
using UStorage;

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
    public void BootTheGame()
    {
        _harness = new SceneHarness();
        var world = _harness.World;
        world.Platform = world.Platform with { DataFolder = _dataFolder };
        world.Services.Set(new SaveStore(_dataFolder, (_, message) => world.Log.Warning(message)));
        var content = Repository.ContentFolder;
        world.Content.UseFolder(content);
        GameComponents.Register(world.Content.Types);
        world.Input.Bindings = InputBindings.Load(Path.Combine(content, "input.json"));
        _states = InitialService.LoadMain(world).GetComponent<UStateManager>()!;
        LevelContract.Enforce(world);
    }

    [Benchmark]
    public long LoadLevelOneToItsFirstPlayFrame()
    {
        _harness.World.Scenes.LoadAsync(_harness.World.Scenes.SceneList[1]);
        for (var frame = 0; frame < FrameLimit && _states.CurrentState != UGameState.Play; frame++)
        {
            _harness.Step();
        }

        // The first frame in play runs whole: everything a level starts with has run once.
        _harness.Step();
        return _states.CurrentState == UGameState.Play
            ? _harness.World.Time.FrameCount
            : throw new InvalidOperationException($"Level 1 did not reach play: {string.Join(" | ", _harness.LogLines.Lines.Select(line => line.Message))}");
    }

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
