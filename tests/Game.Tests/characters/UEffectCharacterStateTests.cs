/*
 * Drives a character's effect sink directly and checks which particle effects appear, by
 * inspecting the entities of a headless scene. The shared rig is configured with run dust, one
 * puff for both landing and damage, and a glow for healing; tests that need another set of effects
 * build and dispose of a rig of their own. Run dust is judged by whether its two standing copies
 * emit, while the other effects are judged by the copies that appear. Since xUnit creates the
 * class anew for each test case, no copies carry over between cases.
 */
using System.Numerics;
using Thornwick.Engine.Particles;
using uCharacterState;

namespace Thornwick.Game.Tests.characters;

public sealed class UEffectCharacterStateTests : IDisposable
{
    /// <summary>
    /// Landing and damage share the puff on purpose of the counts below: one StopJump and one
    /// StartDamage give two copies named Puff. No death effect is set here, so the death tests
    /// supply their own.
    /// </summary>
    private readonly EffectRig _rig = new((sink, rig) =>
    {
        sink.runEffect = rig.Dust;
        sink.groundedEffect = rig.Puff;
        sink.damageEffect = rig.Puff;
        sink.healEffect = rig.Glow;
    });

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up again at each use, so a test reads the current state of the copy. If the sink made
    /// no such child, the null-forgiving chain throws and the test fails there.
    /// </summary>
    private ParticleEffect Right => _rig.Look.FindChild("RunDustRight")!.GetComponent<ParticleEffect>()!;

    // Idle copies wait switched off at the scene's top, and copies spawned at a place stay there.
    private int PuffsInScene() => _rig.World.Scenes.ActiveScene.Roots.Count(root => root.Name == "Puff");

    private ParticleEffect Left => _rig.Look.FindChild("RunDustLeft")!.GetComponent<ParticleEffect>()!;

    [Fact]
    public void Run_dust_is_made_twice_under_the_look_the_right_copy_mirrored_and_both_start_without_emitting()
    {
        Assert.True(Right.Entity.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, Right.Entity.LocalPosition);
        Assert.True(Right.StartRotation3D);
        // About pi radians, half a turn round the vertical axis, which is what mirrors the right
        // copy. The comparison is exact, so the sink has to use this very rounding.
        Assert.Equal(3.1416f, Right.StartRotationY);
        Assert.False(Left.StartRotation3D);
        Assert.False(Right.EmissionEnabled);
        Assert.False(Left.EmissionEnabled);
    }

    /// <summary>
    /// The limit is strict on both sides: 1 and -1 light neither copy, while 1.01 lights the right
    /// one and -1.01 the left one.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(1f, false, false)]
    [InlineData(1.01f, true, false)]
    [InlineData(-1f, false, false)]
    [InlineData(-1.01f, false, true)]
    [InlineData(7f, true, false)]
    public void Run_dust_follows_the_direction_only_faster_than_one_unit_a_second(float speed, bool right, bool left)
    {
        _rig.Motor.SetVelocity(new Vector2(speed, 0));

        _rig.Sink.StartRun();

        Assert.Equal((right, left), (Right.EmissionEnabled, Left.EmissionEnabled));
    }

    [Fact]
    public void Turning_round_swaps_the_dust_and_stopping_the_run_ends_both()
    {
        _rig.Motor.SetVelocity(new Vector2(5, 0));
        _rig.Sink.StartRun();
        // No StopRun comes between the two starts, so the second StartRun must itself switch the
        // right copy off as well as the left one on.
        _rig.Motor.SetVelocity(new Vector2(-5, 0));
        _rig.Sink.StartRun();
        Assert.Equal((false, true), (Right.EmissionEnabled, Left.EmissionEnabled));

        _rig.Sink.StopRun();

        Assert.Equal((false, false), (Right.EmissionEnabled, Left.EmissionEnabled));
    }

    [Fact]
    public void Landing_and_hits_spawn_switched_on_copies_at_the_character_and_a_heal_one_under_it()
    {
        // StopJump is the landing call and uses groundedEffect. No step follows these three calls,
        // so the copies have to be in place and switched on as soon as each call returns.
        _rig.Sink.StopJump();
        _rig.Sink.StartDamage();
        _rig.Sink.StartHeal();

        var puffs = _rig.CopiesOf("Puff");
        Assert.Equal(2, puffs.Count);
        Assert.All(puffs, p => Assert.Equal(_rig.Look.Position, p.Position));
        Assert.All(puffs, p => Assert.True(p.ActiveInHierarchy));
        var glow = Assert.Single(_rig.CopiesOf("Glow"));
        // The glow hangs under the look, so it moves with the character, whereas the puffs are
        // only compared by world position.
        Assert.Same(_rig.Look, glow.Parent);
        Assert.Equal(new Vector3(0, 0.7f, 0), glow.LocalPosition);
        Assert.True(glow.ActiveInHierarchy);
    }

    [Fact]
    public void Characters_landing_and_hit_at_once_each_find_copies_of_their_own_made_ahead()
    {
        var second = _rig.World.Templates.Instantiate(_rig.World.Templates.Get("Hero"), new Vector3(-4, 2, 0));
        // The step comes before the count so that copies the second character makes while starting
        // up are already included in it.
        _rig.Harness.Step();
        var puffsMade = PuffsInScene();

        foreach (var sink in new[] { _rig.Sink, second.FindChild("Graphics")!.GetComponent<UEffectCharacterState>()! })
        {
            sink.StopJump();
            sink.StartDamage();
        }

        // Two characters with two puffs each make four in use. The unchanged number of roots shows
        // that they were taken from copies already waiting, not made on demand.
        Assert.Equal(4, _rig.CopiesOf("Puff").Count);
        Assert.Equal(puffsMade, PuffsInScene());
    }

    [Fact]
    public void Jumping_and_the_end_of_an_attack_show_nothing()
    {
        // Compared with an earlier count, not with zero, because the two run dust copies are
        // already in the scene.
        var before = _rig.World.FindAll<ParticleEffect>().Count;

        _rig.Sink.StartJump();
        _rig.Sink.StopAttack();
        _rig.Sink.StartAttack();

        Assert.Equal(before, _rig.World.FindAll<ParticleEffect>().Count);
    }

    [Fact]
    public void A_death_effect_in_the_scene_is_switched_on_again_at_each_death_without_copies()
    {
        using var rig = new EffectRig((sink, _) => sink.deathEffect = sink.Entity.FindChild("DeathBurst")!.GetComponent<ParticleEffect>());
        var burst = rig.Look.FindChild("DeathBurst")!.GetComponent<ParticleEffect>()!;

        rig.Sink.StartDeath();
        Assert.True(burst.Entity.ActiveSelf);
        Assert.True(burst.IsPlaying);
        // Nothing stops the burst, so it has to run out by itself within six seconds. Only then
        // does the second death prove that a finished effect is started again.
        rig.Harness.StepSeconds(6);
        Assert.False(burst.IsPlaying);

        rig.Sink.StartDeath();

        Assert.True(burst.IsPlaying);
        // This rig sets no other effect, so a single one in the whole world means that neither
        // death made a copy.
        Assert.Single(rig.World.FindAll<ParticleEffect>());
    }

    [Fact]
    public void A_death_effect_kept_in_a_template_is_copied_at_the_character_for_each_death()
    {
        // The effect belongs to a template's root here, not to an entity under the character, and
        // that difference is what makes the sink copy it.
        using var rig = new EffectRig((sink, r) => sink.deathEffect = r.Burst.Root.GetComponent<ParticleEffect>());

        rig.Sink.StartDeath();
        rig.Sink.StartDeath();

        var copies = rig.CopiesOf("Burst");
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.Equal(rig.Look.Position, c.Position));
    }

    [Fact]
    public void Without_run_dust_running_does_nothing_and_the_other_effects_still_work()
    {
        using var rig = new EffectRig((sink, r) => sink.groundedEffect = r.Puff);
        // Speed 5 is well over the dust limit, so the lack of dust comes from the missing effect
        // and not from running too slowly.
        rig.Motor.SetVelocity(new Vector2(5, 0));

        rig.Sink.StartRun();
        rig.Sink.StopRun();
        rig.Sink.StartDamage();
        rig.Sink.StopJump();

        Assert.DoesNotContain(rig.Look.Children, c => c.Name.StartsWith("RunDust", StringComparison.Ordinal));
        // The damage effect is unset too, so StartDamage adds nothing and the one puff comes from
        // StopJump.
        Assert.Single(rig.CopiesOf("Puff"));
    }
}
