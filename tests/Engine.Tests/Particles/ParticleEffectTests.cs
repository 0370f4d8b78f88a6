/*
 * Plays particle effects in a headless scene at a fixed frame length and compares particle counts,
 * play states and positions with values worked out by hand. NewEffect builds each effect on an
 * inactive entity and activates it after configuration, so a test receives an effect that is
 * already playing. From there the tests advance time with the harness or with Simulate. Several
 * expected counts depend on the frame length together with the rate, duration and lifetime set in
 * the test.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Particles;

namespace Thornwick.Engine.Tests.Particles;

public sealed class ParticleEffectTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames land exactly on times such as
    /// 0.5 and 1. Eight frames make one second, and changing this value shifts the counts below.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly SceneHarness _harness = new(Frame);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_single_cycle_emits_for_its_duration_then_plays_out_its_particles_and_stops()
    {
        var effect = NewEffect(e =>
        {
            e.Loop = false;
            e.Duration = 1f;
            e.RateOverTime = 8f;
            e.StartLifetime = 0.5f;
        });
        Assert.True(effect.IsPlaying && effect.IsEmitting);

        // A rate of 8 gives one particle per frame, and each lives 4 frames. After 8 frames
        // emission is over and the last 4 are alive. Four more frames outlive them, and only then
        // is the effect stopped.
        _harness.Step(8);
        Assert.Equal((true, false, false), (effect.IsPlaying, effect.IsEmitting, effect.IsStopped));
        Assert.Equal(4, effect.ParticleCount);

        _harness.Step(4);
        Assert.Equal((false, true, 0), (effect.IsPlaying, effect.IsStopped, effect.ParticleCount));
        // DestroyWhenFinished was not set, so the entity stays.
        Assert.True(effect.Entity.Exists);
    }

    [Fact]
    public void A_cap_lowered_while_the_effect_plays_holds_at_once()
    {
        var effect = NewEffect(e =>
        {
            e.RateOverTime = 80f;
            e.StartLifetime = 4f;
        });
        // A rate of 80 gives 10 births per frame, far above the cap set next. The whole test
        // covers 1.5 seconds against a lifetime of 4, so no particle dies of age and the drop to 5
        // comes from the cap.
        _harness.Step(4);

        effect.MaxParticles = 5;
        _harness.Step(8);

        Assert.Equal(5, effect.ParticleCount);
    }

    [Fact]
    public void An_effect_set_to_destroy_its_entity_does_so_once_finished()
    {
        var effect = NewEffect(e =>
        {
            e.Loop = false;
            e.Duration = 0.25f;
            e.StartLifetime = 0.25f;
            e.DestroyWhenFinished = true;
        });

        // Two frames of emission and two of lifetime make 4 frames. After 3 the entity must still
        // be there, and after 5 it must be gone.
        _harness.Step(3);
        Assert.True(effect.Entity.Exists);
        _harness.Step(2);
        Assert.False(effect.Entity.Exists);
    }

    [Fact]
    public void Stop_lets_the_particles_play_out_while_stop_with_clear_removes_them_all_down_the_hierarchy()
    {
        var parent = NewEffect(e => e.StartLifetime = 1f);
        var child = NewEffect(e => e.StartLifetime = 1f, parent: parent.Entity);
        var grandchild = NewEffect(e => e.StartLifetime = 1f, parent: child.Entity);
        _harness.Step(4);

        // Stop reaches the whole hierarchy by default. With particles still alive an effect is
        // neither playing nor stopped, which is why both flags are false.
        parent.Stop();
        Assert.Equal((false, false), (parent.IsPlaying, parent.IsStopped));
        Assert.False(grandchild.IsPlaying);
        Assert.True(grandchild.ParticleCount > 0);

        child.Play();
        // Clearing goes down to the grandchild but not up: the parent keeps its particles.
        child.Stop(clear: true);
        Assert.Equal((true, true, 0), (child.IsStopped, grandchild.IsStopped, grandchild.ParticleCount));
        Assert.True(parent.ParticleCount > 0);

        // Eight frames are one second, the full lifetime, so even the youngest particle of the
        // parent has died.
        _harness.Step(8);
        Assert.True(parent.IsStopped);
    }

    [Fact]
    public void Stopping_one_effect_alone_leaves_the_ones_below_it_playing()
    {
        var parent = NewEffect(_ => { });
        var child = NewEffect(_ => { }, parent: parent.Entity);

        // Clear leaves nothing to play out, so the parent is stopped at once without a step.
        parent.Stop(withChildren: false, clear: true);

        Assert.True(parent.IsStopped);
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_cycle_and_the_rate_adds_up_across_frames()
    {
        var effect = NewEffect(e =>
        {
            e.Duration = 1f;
            e.RateOverTime = 4f;
            e.StartLifetime = 10f;
            e.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });
        // The burst at time 0 fires on activation, before any frame has run.
        Assert.Equal(5, effect.ParticleCount);

        // A rate of 4 gives half a particle per frame, and the fractions carry over to 2 after 4
        // frames. The burst at 0.5 adds 3.
        _harness.Step(4);
        Assert.Equal(5 + 3 + 2, effect.ParticleCount);

        // At one second the rate has given 4 in all, and the next cycle opens with its burst of 5
        // again. A lifetime of 10 keeps deaths out of the sum.
        _harness.Step(4);
        Assert.Equal(5 + 3 + 4 + 5, effect.ParticleCount);
    }

    [Fact]
    public void Births_beyond_the_maximum_are_skipped_and_switching_emission_off_keeps_the_effect_playing()
    {
        var effect = NewEffect(e =>
        {
            e.MaxParticles = 6;
            e.RateOverTime = 40f;
            e.StartLifetime = 10f;
        });
        // Each frame is due 5 births, so the cap of 6 is reached in the second frame and the rest
        // are dropped.
        _harness.Step(4);
        Assert.Equal(6, effect.ParticleCount);

        // The particles have to be removed by hand, since with a lifetime of 10 they would still
        // be counted after the next 4 frames.
        effect.Clear();
        effect.EmissionEnabled = false;
        _harness.Step(4);

        Assert.Equal((0, true, false), (effect.ParticleCount, effect.IsPlaying, effect.IsEmitting));
    }

    [Fact]
    public void Particles_fly_from_the_emitter_in_world_space_under_gravity_and_fade_by_their_colour_keys()
    {
        var effect = NewEffect(e =>
        {
            e.Shape = EmitterShape.Point;
            e.StartSpeed = 4f;
            e.GravityModifier = 1f;
            e.RateOverTime = 0f;
            e.StartLifetime = 1f;
            e.StartColor = new Color(1f, 0.5f, 0f);
            e.ColorOverLifetime = [new ColorKey(0f, Color.White), new ColorKey(1f, Color.White.WithAlpha(0f))];
            e.Bursts = [new ParticleBurst(0f, 1)];
            e.Entity.Position2D = new Vector2(3f, 1f);
        });
        // The one particle was born on activation. Turning the emitter now must not change its
        // heading, so X stays at 3.
        effect.Entity.Rotation = 90f;

        // Gravity acts on the speed before the move, in a single step of 0.5: 4 - 4.905 = -0.905,
        // and 1 - 0.905 * 0.5 = 0.5475. Splitting the time into smaller steps would give another
        // height.
        effect.Simulate(0.5f);
        // Moving the emitter away shows that a living particle is not carried along.
        effect.Entity.Position2D = new Vector2(-10f, -10f);

        var p = Assert.Single(effect.Particles.ToArray());
        Assert.Equal(3f, p.Position.X, 4);
        Assert.Equal(1f + ((4f - (9.81f * 0.5f)) * 0.5f), p.Position.Y, 4);
        // Half of the lifetime has passed, so the alpha key is halfway from 1 to 0, and it
        // multiplies the start colour.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), p.Color);
    }

    [Theory]
    [InlineData(EmitterShape.Point)]
    [InlineData(EmitterShape.Circle)]
    [InlineData(EmitterShape.Box)]
    [InlineData(EmitterShape.Cone)]
    public void Each_shape_places_and_aims_its_particles_within_its_bounds(EmitterShape shape)
    {
        var effect = NewEffect(e =>
        {
            e.Shape = shape;
            e.ShapeRadius = 0.5f;
            e.ShapeAngle = 30f;
            e.ShapeSize = new Vector2(2f, 1f);
            e.StartSpeed = 1f;
            e.RateOverTime = 0f;
            // A fixed seed gives the same 200 particles in each run.
            e.RandomSeed = 7;
            e.Bursts = [new ParticleBurst(0f, 200)];
        });

        foreach (var p in effect.Particles)
        {
            var offset = p.Position;
            var heading = Vector2.Normalize(p.Velocity);
            // The entity stands at the origin and no frame has run, so a position is the offset at
            // birth. Circle particles head outwards from the centre. The box measures 2 by 1,
            // hence the limits 1 and 0.5. The last case is the cone, which starts on a flat line
            // and stays within 30 degrees of straight up.
            var inside = shape switch
            {
                EmitterShape.Point => offset == Vector2.Zero && heading == Vector2.UnitY,
                EmitterShape.Circle => offset.Length() <= 0.5f + 1e-5f && (offset == Vector2.Zero || Vector2.Dot(Vector2.Normalize(offset), heading) > 0.999f),
                EmitterShape.Box => MathF.Abs(offset.X) <= 1f && MathF.Abs(offset.Y) <= 0.5f && heading == Vector2.UnitY,
                _ => offset.Y == 0f && MathF.Abs(offset.X) <= 0.5f && heading.Y >= MathF.Cos(MathF.PI / 6f) - 1e-5f,
            };
            Assert.True(inside, $"{shape}: a particle at {offset} heading {heading}");
        }
    }

    [Fact]
    public void A_half_turn_about_the_vertical_axis_draws_particles_mirrored()
    {
        _harness.World.CreateEntity("camera").AddComponent<WorldCamera>();
        var plain = NewEffect(e => e.Bursts = [new ParticleBurst(0f, 1)]);
        var mirrored = NewEffect(e =>
        {
            e.Bursts = [new ParticleBurst(0f, 1)];
            e.StartRotation3D = true;
            e.StartRotationY = MathF.PI;
        });
        // The bursts have already fired on activation. Setting the rate to 0 before the first
        // frame keeps each effect at one particle, which gives the two quads counted below.
        foreach (var effect in new[] { plain, mirrored })
        {
            effect.Shape = EmitterShape.Point;
            effect.RateOverTime = 0f;
        }

        _harness.Step();

        var quads = _harness.World.Drawing.List.World.ToArray();
        Assert.Equal(2, quads.Length);
        // A half turn swaps left and right corners. One quad of each kind is expected, in either
        // order.
        Assert.Single(quads, q => q.BottomLeft.X < q.BottomRight.X);
        Assert.Single(quads, q => q.BottomLeft.X > q.BottomRight.X);
    }

    /// <summary>
    /// Returns an effect that is already playing, with its bursts at time 0 already born. The
    /// entity is inactive while the settings are made, because activation starts playback and would
    /// otherwise use the defaults.
    /// </summary>
    private ParticleEffect NewEffect(Action<ParticleEffect> configure, Entity? parent = null)
    {
        var entity = _harness.World.CreateEntity("fx", parent);
        entity.SetActive(false);
        var effect = entity.AddComponent<ParticleEffect>();
        configure(effect);
        entity.SetActive(true);
        return effect;
    }
}
