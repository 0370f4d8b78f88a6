using System.Numerics;
using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Particles;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Bench.Frame;

/// <summary>
/// The paths a level runs over and over in play, each as one frame: an effect spawned and
/// retired, an event raised to its listeners, a pickup's trigger contact that begins and ends.
/// The memory column must stay at zero for every one of them.
/// </summary>
[MemoryDiagnoser]
public class PlayPathBenchmarks : IDisposable
{
    private SceneHarness _harness = null!;
    private Template _puff = null!;
    private Entity? _spawned;
    private Entity _walker = null!;
    private Action<int>? _listeners;
    private int _heard;
    private long _frame;

    [GlobalSetup]
    public void SetUp()
    {
        _harness = new SceneHarness();
        var world = _harness.World;
        world.CreateEntity("camera").AddComponent<Engine.Drawing.WorldCamera>();
        _puff = world.Templates.Define("Puff", root =>
        {
            var effect = root.AddComponent<ParticleEffect>();
            effect.Loop = false;
            effect.Duration = 0.05f;
            effect.MaxParticles = 6;
            effect.Bursts = [new ParticleBurst(0f, 6)];
        });
        world.Templates.Prewarm(_puff, 2, world.Scenes.ActiveScene);

        var pickup = world.CreateEntity("pickup");
        pickup.AddComponent<BoxShape>().IsTrigger = true;
        pickup.AddComponent<Pickup>().Heard = () => world.Raise(_listeners, 1, "picked up");
        _walker = world.CreateEntity("walker");
        _walker.AddComponent<Body>().Kind = BodyKind.Kinematic;
        _walker.AddComponent<BoxShape>();

        for (var i = 0; i < 3; i++)
        {
            _listeners += n => _heard += n;
        }

        // Past the first contacts and spawns, so every list has the room it needs.
        for (var i = 0; i < 240; i++)
        {
            SpawnAndRetire();
            ContactBeginsAndEnds();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void SpawnAndRetire()
    {
        _spawned?.Destroy();
        _spawned = _harness.World.Templates.Spawn(_puff, new Vector3(_frame++ % 10, 0, 0));
        _harness.Step();
    }

    [Benchmark]
    public void RaiseToThreeListeners() => _harness.World.Raise(_listeners, 2, "bench");

    [Benchmark]
    public void ContactBeginsAndEnds()
    {
        // In one frame and out the next: every other step a trigger contact begins, then ends.
        _walker.Position2D = new Vector2((_frame++ % 2) * 5f, 0);
        _harness.Step(2);
    }

    private sealed class Pickup : Component
    {
        public Action? Heard { get; set; }

        protected override void OnTriggerEnter(Shape other) => Heard?.Invoke();
    }
}
