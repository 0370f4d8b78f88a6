/*
 * Plays the shipped enemies sandbox with one enemy awake and checks what the player would see,
 * hear and suffer. Meet loads the scene, switches the other enemies off, places the shipped player
 * and connects the scripted input. It returns the Enemies entity, from which tests look up the
 * enemy by name. After that a test steps the harness and either lets the enemy come, swings
 * through the input, or changes health directly. Since Meet also sets the player field, it has to
 * run before anything else in a test.
 */
using System.Numerics;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uCharacters;
using uHealth;

namespace Thornwick.Game.Tests.enemies;

/// <summary>The shipped enemy templates in the enemies sandbox, each met alone by the shipped player.</summary>
public sealed class SandboxEnemyTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly ScriptedInput _input = new();
    /// <summary>
    /// Set by Meet and null until then.
    /// </summary>
    private Entity _player = null!;

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData("Walker", 11f)]
    [InlineData("Kamikaze", 18f)]
    [InlineData("FlyerShuttle", 36f)]
    [InlineData("Mosquito", 44f)]
    public void Each_enemy_hurts_a_player_standing_in_its_way(string enemy, float playerX)
    {
        Meet(enemy, playerX);

        _harness.StepSeconds(6);

        // The range asks for a player who has been hurt but is still alive after six seconds.
        Assert.InRange(_player.GetComponent<UHealthStatusPlayer>()!.health, 1, 5);
        // Covers the whole run including the scene load, so a warning logged at any point fails
        // the case.
        Assert.DoesNotContain(_harness.LogLines.Lines, line => line.Level >= Thornwick.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void The_player_fells_the_walker_with_one_blow_and_the_dead_drop_out_of_reach()
    {
        var walker = Meet("Walker", 10.5f).FindChild("Walker")!;
        var health = walker.GetComponent<UHealthStatus>()!;

        // The walker comes from the left; turn to face it, then swing while it closes in.
        _input.Left = true;
        // Left is held for three steps and then released, enough to turn the player without
        // walking on towards the walker.
        _harness.Step(3);
        _input.Left = false;
        for (var i = 0; i < 40 && health.IsAlive; i++)
        {
            // The attack is pressed again every 0.1 s because the moment the walker comes within
            // reach is not fixed. Forty rounds give it up to 4 seconds, and the loop ends once it
            // is dead.
            _input.PendingAttackDown = true;
            _harness.StepSeconds(0.1f);
        }

        Assert.False(health.IsAlive);
        // The layer number is looked up by name in the running world, so the check holds if the
        // layers are renumbered.
        Assert.Equal(_harness.World.Physics.Layers.LayerOf(PhysicsLayers.IgnoreRaycastName), walker.Layer);
        Assert.NotNull(_harness.World.FindAll<Thornwick.Engine.Particles.ParticleEffect>().FirstOrDefault(e => e.Entity.Name == "EnemyPoof"));
        _harness.Step(3);
        Assert.NotNull(_harness.World.FindAll<Thornwick.Engine.Particles.ParticleEffect>().FirstOrDefault(e => e.Entity.Name == "HitSparks" && e.IsPlaying));
    }

    [Fact]
    public void A_walker_struck_but_not_felled_reels_in_its_hit_frames_with_sparks_then_walks_on()
    {
        // The player stands far to the right of the walker, so the single point of damage below is
        // the hit under test.
        var walker = Meet("Walker", 30f).FindChild("Walker")!;
        var look = walker.FindChild("Graphics")!;
        var animation = look.GetComponent<AnimationController>()!;
        _harness.Step();

        walker.GetComponent<UHealthStatus>()!.Change(-1);
        _harness.Step();

        Assert.True(animation.IsInState("hit"));
        Assert.Equal("enemy_walker#hit_0", look.GetComponent<SpriteView>()!.Sprite!.Name);
        Assert.NotNull(_harness.World.FindAll<Thornwick.Engine.Particles.ParticleEffect>().FirstOrDefault(e => e.Entity.Name == "HitSparks" && e.IsPlaying));
        // Long enough for the hit state to end, after which the walker should be back in its walk
        // by itself.
        _harness.StepSeconds(0.3f);
        Assert.True(animation.IsInState("walk"));
    }

    [Theory]
    [InlineData("Kamikaze", "Graphics", "explode")]
    [InlineData("Walker", "Graphics", "death")]
    [InlineData("Mosquito", null, "death")]
    public void A_fallen_enemy_plays_its_death_before_it_vanishes(string enemy, string? look, string deathState)
    {
        var body = Meet(enemy, 2.5f).FindChild(enemy)!;
        // A null look means the animation controller sits on the enemy's own entity and not on a
        // child.
        var picture = look is null ? body : body.FindChild(look)!;
        var health = body.GetComponent<UHealthStatus>()!;

        // The mosquito dodges its first blow.
        for (var blow = 0; blow < 2 && health.IsAlive; blow++)
        {
            // Takes off all the remaining health at once. An enemy without a dodge dies in the
            // first round and ends the loop; the mosquito needs the second.
            health.Change(-health.health);
            _harness.Step();
        }

        // Two steps let the death state begin while the picture is still shown. One second later
        // the picture must be gone.
        _harness.Step(2);

        Assert.True(picture.ActiveInHierarchy);
        Assert.True(picture.GetComponent<AnimationController>()!.IsInState(deathState));
        _harness.StepSeconds(1);
        Assert.False(picture.ActiveInHierarchy);
    }

    [Fact]
    public void The_kamikazes_blast_is_heard()
    {
        Meet("Kamikaze", 18f);

        _harness.StepSeconds(1);

        // Single throws unless there is exactly one source of that name, so a missing or doubled
        // blast fails here.
        var blast = _harness.World.FindAll<AudioSource>().Single(s => s.Entity.Name == "KamikazeBlast");
        Assert.True(blast.IsPlaying);
    }

    /// <summary>Loads the sandbox with only <paramref name="enemy"/> left awake and the player placed at <paramref name="playerX"/>.</summary>
    private Entity Meet(string enemy, float playerX)
    {
        var world = _harness.World;
        ShippedContent.Prepare(world);
        // Naming the type makes the runtime load the assembly that holds it, at the latest before
        // the scene is read.
        _ = typeof(UAttack).Assembly;
        var load = _harness.Load("scenes/enemies-sandbox.scene.json");
        Assert.Null(load.Error);

        var enemies = world.Scenes.ActiveScene.Roots.Single(r => r.Name == "Level").FindChild("Enemies")!;
        // The others are switched off before the first step, so they cannot reach the player or
        // add log lines while the test runs.
        foreach (var other in enemies.Children.Where(e => e.Name != enemy))
        {
            other.SetActive(false);
        }

        _player = world.Templates.Instantiate(world.Templates.Get("Player"), new Vector3(playerX, 2.02f, 0));
        // The input belongs to the brain of this new instance, so it can be connected only after
        // the template is instantiated.
        _player.GetComponent<UCharacterHumanBrain>()!.inputData = _input;
        return enemies;
    }
}
