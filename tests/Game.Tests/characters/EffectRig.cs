/*
 * Builds a small world in which the particle effects of a character can be tested. The constructor
 * defines four effect templates, then a hero template whose look child carries the sink, and
 * finally places one copy of the hero and steps once. Tests drive the copy through Motor and Sink
 * and count the results with CopiesOf.
 */
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Particles;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uCharacterState;

namespace Thornwick.Game.Tests.characters;

/// <summary>
/// A character whose motor's velocity a test sets, with the particle sink on its look child and
/// effect templates stored switched off, as the sink expects them.
/// </summary>
internal sealed class EffectRig : IDisposable
{
    public EffectRig(Action<UEffectCharacterState, EffectRig> configure)
    {
        // The effects come first because the configure callback reads them from this rig. Hero is
        // assigned only after the callback has run, so the callback must not use Hero, Look, Sink
        // or Motor.
        Dust = Effect("Dust");
        Puff = Effect("Puff");
        Glow = Effect("Glow", new Vector3(0, 0.7f, 0));
        Burst = Effect("Burst");
        var hero = World.Templates.Define("Hero", h =>
        {
            h.AddComponent<BoxShape>().Size = Vector2.One;
            h.AddComponent<CharacterMotor>();
            var look = World.CreateEntity("Graphics", h);
            var death = World.CreateEntity("DeathBurst", look);
            death.SetActive(false);
            death.AddComponent<ParticleEffect>().Loop = false;
            // This sets up the sink inside the template, while the Sink property returns the one
            // on the placed copy.
            configure(look.AddComponent<UEffectCharacterState>(), this);
        });
        Hero = World.Templates.Instantiate(hero, new Vector3(4, 2, 0));
        Harness.Step();
    }

    public SceneHarness Harness { get; } = new();

    public void Dispose() => Harness.Dispose();

    public World World => Harness.World;

    public Template Dust { get; }

    public Template Puff { get; }

    public Template Glow { get; }

    public Template Burst { get; }

    public Entity Hero { get; }

    public Entity Look => Hero.FindChild("Graphics")!;

    public UEffectCharacterState Sink => Look.GetComponent<UEffectCharacterState>()!;

    public CharacterMotor Motor => Hero.GetComponent<CharacterMotor>()!;

    /// <summary>Copies of a template alive now, wherever they are.</summary>
    public List<Entity> CopiesOf(string name) =>
        [.. World.FindAll<ParticleEffect>().Select(e => e.Entity).Where(e => e.Name == name)];

    /// <summary>
    /// The position is stored as the template's local position. Only Glow passes one, 0.7 up; the
    /// others stay at zero.
    /// </summary>
    private Template Effect(string name, Vector3 position = default) => World.Templates.Define(name, e =>
    {
        e.LocalPosition = position;
        e.SetActive(false);
        e.AddComponent<ParticleEffect>();
    });
}
