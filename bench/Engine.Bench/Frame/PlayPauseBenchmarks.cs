using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Routines;

namespace Thornwick.Engine.Bench.Frame;

/// <summary>
/// More paths a level runs over and over in play, each as one frame: a patrol's pause, a flower's
/// frame animation started again, a bullet spawned under its flower and retired, spikes switching
/// the collider on their body. The memory column must stay at zero for every one of them.
/// </summary>
[MemoryDiagnoser]
public class PlayPauseBenchmarks : IDisposable
{
    private SceneHarness _harness = null!;
    private Pauser _pauser = null!;
    private Template _bullet = null!;
    private Entity _flower = null!;
    private Entity? _shot;
    private BoxShape _spikes = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _harness = new SceneHarness();
        var world = _harness.World;
        _pauser = world.CreateEntity("walker").AddComponent<Pauser>();
        _bullet = world.Templates.Define("Bullet", root => root.AddComponent<BoxShape>().IsTrigger = true);
        _flower = world.CreateEntity("flower");
        world.Templates.Prewarm(_bullet, 2, _flower);
        var row = world.CreateEntity("spikes");
        row.AddComponent<Body>().Kind = BodyKind.Kinematic;
        _spikes = world.CreateEntity("teeth", row).AddComponent<BoxShape>();

        // Past the first pauses, shots and switches, so every list has the room it needs.
        for (var i = 0; i < 240; i++)
        {
            PatrolPause();
            AnimationStartedAgain();
            BulletSpawnedAndRetired();
            CollidersSwitched();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void PatrolPause()
    {
        _pauser.Pause();
        _harness.Step();
    }

    [Benchmark]
    public void AnimationStartedAgain()
    {
        _pauser.PlayFrames();
        _harness.Step();
    }

    [Benchmark]
    public void BulletSpawnedAndRetired()
    {
        _shot?.Destroy();
        _shot = _harness.World.Templates.Spawn(_bullet, _flower);
        _harness.Step();
    }

    [Benchmark]
    public void CollidersSwitched()
    {
        _spikes.Enabled = !_spikes.Enabled;
        _harness.Step();
    }

    private sealed class Pauser : Component
    {
        private Delay _pause = null!;
        private RepeatingCall? _frames;

        public void Pause() => _pause.Start(0.01f);

        // Started and stopped within the frame, as a flower's sprites are between its shots.
        public void PlayFrames()
        {
            _frames?.Cancel();
            if (_frames is null)
            {
                _frames = Repeat(Swap, 0, 0.1f);
            }
            else
            {
                _frames.Restart(0, 0.1f);
            }
        }

        protected override void OnCreated() => _pause = CreateDelay(Over);

        private static void Over()
        {
        }

        private static void Swap()
        {
        }
    }
}
