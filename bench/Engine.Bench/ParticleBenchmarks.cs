using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Particles;

namespace Thornwick.Engine.Bench;

/// <summary>
/// Twenty looping effects of 100 particles each, in steady state: one frame of simulation and
/// drawing. The memory column must stay at zero.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks : IDisposable
{
    private SceneHarness _harness = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _harness = new SceneHarness();
        _harness.World.CreateEntity("camera").AddComponent<Engine.Drawing.WorldCamera>();
        for (var i = 0; i < 20; i++)
        {
            // Configured while switched off, so the effect starts with its cap rather than the default.
            var entity = _harness.World.CreateEntity($"fx{i}");
            entity.SetActive(false);
            var effect = entity.AddComponent<ParticleEffect>();
            effect.MaxParticles = 100;
            effect.StartLifetime = 2f;
            effect.RateOverTime = 50f;
            effect.GravityModifier = 0.3f;
            effect.ColorOverLifetime = [new ColorKey(0f, Color.White), new ColorKey(1f, Color.Transparent)];
            effect.Bursts = [new ParticleBurst(0.5f, 20)];
            effect.RandomSeed = i + 1;
            entity.SetActive(true);
        }

        // Fill every effect to its cap before measuring.
        _harness.Step(180);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _harness.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame_with_2000_particles() => _harness.Step();
}
