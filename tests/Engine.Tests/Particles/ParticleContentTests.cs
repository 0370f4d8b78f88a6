/*
 * Writes a particle template as JSON into a temporary content folder, points the world at it and
 * makes two copies. Changing and activating only the first shows that the loaded settings arrive
 * and that the copies share neither bursts nor playback.
 */
using Thornwick.Engine.Headless;
using Thornwick.Engine.Particles;
using Thornwick.Engine.Tests.Content;

namespace Thornwick.Engine.Tests.Particles;

public sealed class ParticleContentTests : IDisposable
{
    private readonly TempContentFolder _folder = new();
    private readonly SceneHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_template_effect_keeps_its_settings_in_every_copy_and_the_copies_run_apart()
    {
        _folder.Write("templates/Dust.template.json", """
            {
              "active": false,
              "components": [ { "type": "ParticleEffect", "fields": {
                "Loop": false, "Duration": 0.5, "StartSizeX": 0.5, "StartSizeY": 0.25, "Shape": "Circle", "MaxParticles": 8,
                "RateOverTime": 0, "Bursts": [ { "Time": 0, "Count": 6 } ], "DestroyWhenFinished": true,
                "ColorOverLifetime": [ { "Time": 0, "Color": "#ffffff" }, { "Time": 1, "Color": "#ffffff00" } ]
              } } ]
            }
            """);
        _harness.World.Content.UseFolder(_folder.Path);

        var first = _harness.World.Templates.Instantiate("Dust").GetComponent<ParticleEffect>()!;
        var second = _harness.World.Templates.Instantiate("Dust").GetComponent<ParticleEffect>()!;
        // Added to the first copy only. The second must still hold the single burst from the
        // template.
        first.Bursts.Add(new ParticleBurst(0.25f, 1));
        // The template is inactive, so playback starts here. The burst at time 0 gives its 6
        // particles without a step, while the one at 0.25 is still ahead.
        first.Entity.SetActive(true);

        Assert.Equal((EmitterShape.Circle, 0.5f, 0.25f, 8), (first.Shape, first.StartSizeX, first.StartSizeY, first.MaxParticles));
        Assert.Equal(new Color(1, 1, 1, 0), first.ColorOverLifetime[1].Color);
        Assert.Equal(6, first.ParticleCount);
        Assert.Single(second.Bursts);
        Assert.False(second.IsPlaying);
    }
}
