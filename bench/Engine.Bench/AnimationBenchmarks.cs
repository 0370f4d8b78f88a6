/*
 * Times animation controllers that share one graph, parsed from an inline JSON string. Set-up
 * gives each entity a StepCounter and a controller, keeps the controllers in a list and steps the
 * harness before anything is measured. The benchmark then writes one float parameter to each
 * controller and steps a frame, leaving the graph's own conditions to switch the states.
 */
using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Bench;

/// <summary>
/// Two hundred controllers switching between two looping states every ten frames, with a clip
/// event each pass: one frame. Stepping must not allocate.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks : IDisposable
{
    /// <summary>
    /// The conditions meet at 1 and the benchmark writes 2 or 0, so each write clearly selects one
    /// state. The event's call has the same name as StepCounter.Step; rename them together.
    /// </summary>
    private const string Graph = """
        {
          "parameters": { "SpeedX": "float" },
          "states": {
            "idle": { "clip": { "sheet": "hero", "count": 4, "rate": 8, "loop": true, "events": [ { "frame": 1, "call": "Step" } ] },
                      "transitions": [ { "to": "run", "when": ["SpeedX > 1"] } ] },
            "run": { "clip": { "sheet": "hero", "count": 6, "rate": 12, "loop": true },
                     "transitions": [ { "to": "idle", "when": ["SpeedX < 1"] } ] }
          }
        }
        """;

    private static readonly int _speedX = ParameterIds.Of("SpeedX");
    private readonly List<AnimationController> _controllers = [];
    private SceneHarness _harness = null!;
    private int _frame;

    [GlobalSetup]
    public void SetUp()
    {
        _harness = new SceneHarness();
        var graph = AnimationGraphReader.Read(Graph, "bench.anim.json", new Thornwick.Engine.Content.ComponentTypes());
        for (var i = 0; i < 200; i++)
        {
            var entity = _harness.World.CreateEntity($"hero{i}");
            entity.AddComponent<StepCounter>();
            var controller = entity.AddComponent<AnimationController>();
            controller.Graph = graph;
            _controllers.Add(controller);
        }

        _harness.Step(30);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame_with_200_controllers()
    {
        // Counts 0 to 9 give 2, which meets idle's condition, and 10 to 19 give 0, which meets
        // run's; at 20 the cycle repeats.
        var speed = _frame++ % 20 < 10 ? 2f : 0f;
        foreach (var controller in _controllers)
        {
            controller.SetFloat(_speedX, speed);
        }

        _harness.Step();
    }

    public sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public void Step() => Steps++;
    }
}
