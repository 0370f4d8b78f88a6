/*
 * Plays the creatures sandbox with its spider, boss and player, and checks their timing, positions
 * and animation states. Tests place the player by teleporting its motor, wound the boss by calling
 * Change on its health, and step the harness, so no input is replayed. The boss's animation state
 * is the main evidence: it goes from idle through run or chase, windup and attack, or through hit
 * and protected after a wound. Many waits are tuned to the sandbox's layout and the creatures'
 * speeds, so changing either can break them.
 */
using System.Numerics;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Diagnostics;
using Thornwick.Motor;
using uHealth;

namespace Thornwick.Game.Tests.enemies;

/// <summary>The shipped creatures sandbox with the player standing at its start.</summary>
public sealed class CreaturesSandboxTests : IDisposable
{
    private readonly SandboxRun _run = new("scenes/creatures-sandbox.scene.json");

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_spider_drops_from_under_its_slab_to_the_grass_and_climbs_back_without_a_fault()
    {
        var spider = _run.Find("Creatures/Spider")!;
        // The two extremes start at the opposite ends of the float range, so the first step sets
        // both.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        var animator = spider.GetComponent<AnimationController>()!;
        var looks = new HashSet<string>();
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            _run.Harness.Step();
            looks.Add(animator.StateName!);
            lowest = MathF.Min(lowest, spider.Position.Y);
            highest = MathF.Max(highest, spider.Position.Y);
        }

        // Compared to two decimals: the spider travels 5.75 units between the grass at 2 and its
        // place under the slab.
        Assert.Equal(2, lowest, 2);
        Assert.Equal(7.75f, highest, 2);
        // The set is compared whole, so a state other than these two in any of the 600 steps fails
        // the test.
        Assert.Equal(["hang", "move"], looks.Order());
        Assert.DoesNotContain(_run.Harness.LogLines.Lines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Standing_under_the_spider_hurts_once_it_comes_down()
    {
        // Directly below the spider, and 0.05 above the ground so that the motor does not start
        // inside it.
        _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(10.5f, 2.05f, 0));
        var health = _run.Player.GetComponent<UHealthStatusPlayer>()!;

        _run.Harness.StepSeconds(1);
        // Still unhurt after one second, which shows that standing there is harmless until the
        // spider arrives.
        Assert.Equal(health.maxHealth, health.health);
        _run.Harness.StepSeconds(2.5f);

        Assert.True(health.health < health.maxHealth);
    }

    [Fact]
    public void The_boss_idles_then_charges_to_the_farther_wall_and_turns_round_there()
    {
        var boss = _run.Find("Creatures/Boss")!;

        _run.Harness.StepSeconds(2.5f);
        Assert.Equal(30, boss.Position.X, 2);
        _run.Harness.StepSeconds(3);

        // From x = 30 the left wall (x = 21) is farther than the right one (x = 38); it stands off
        // the wall by more than a player's width.
        Assert.InRange(boss.Position.X, 24, 25);
        // A positive scale faces right: the boss has reached the left end and already turned
        // round.
        Assert.Equal(1, boss.LocalScale.X);
        _run.Harness.StepSeconds(6);
        // The right wall is at 38, so the boss stops between 3 and 4 units short of it, as it did
        // at the left one.
        Assert.InRange(boss.Position.X, 34, 35);
        Assert.Equal(2, boss.Position.Y, 2);
        Assert.DoesNotContain(_run.Harness.LogLines.Lines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_player_in_the_charge_path_is_struck_by_the_attack_and_the_boss_flinches_at_a_sword_blow()
    {
        var boss = _run.Find("Creatures/Boss")!;
        var animator = boss.GetComponent<AnimationController>()!;
        var player = _run.Player.GetComponent<UHealthStatusPlayer>()!;
        _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(26, 2.05f, 0));

        var attacked = false;
        for (var frame = 0; frame < 60 * 5 && !attacked; frame++)
        {
            _run.Harness.Step();
            attacked = animator.IsInState("attack");
        }

        // The loop also ends after five seconds without an attack, and this check tells the two
        // endings apart.
        Assert.True(attacked);
        _run.Harness.StepSeconds(1);
        Assert.True(player.health < player.maxHealth);

        // The smallest wound is enough to make the boss flinch, and the flinch brings protection
        // from further blows.
        boss.GetComponent<UHealthStatus>()!.Change(-1);
        _run.Harness.StepSeconds(0.2f);
        Assert.True(animator.IsInState("hit"), $"boss in {animator.StateName}");
        Assert.True(boss.GetComponent<UHealthStatus>()!.isProtected);
    }

    [Fact]
    public void The_boss_charges_guarded_and_raises_its_fists_long_enough_to_step_back_and_blows_land_once_it_stands_again()
    {
        var boss = _run.Find("Creatures/Boss")!;
        var animator = boss.GetComponent<AnimationController>()!;
        var health = boss.GetComponent<UHealthStatus>()!;
        var player = _run.Player.GetComponent<UHealthStatusPlayer>()!;
        var motor = _run.Player.GetComponent<CharacterMotor>()!;
        motor.Teleport(new Vector3(26, 2.05f, 0));
        StepUntilIn(animator, "run");
        _run.Harness.Step();
        // This blow and the one in the windup must both cost nothing; the comparison of full
        // health further down proves it for the two together.
        health.Change(-10);
        StepUntilIn(animator, "windup");

        // A player takes a moment to see the raised fists; blows glance off meanwhile.
        _run.Harness.StepSeconds(0.4f);
        health.Change(-10);
        // The scale's sign gives the facing, so the player lands 4 units in front of the boss: at
        // x = 28 and facing left, that is 24. From there the strike must miss.
        motor.Teleport(new Vector3(boss.Position.X + (4 * boss.LocalScale.X), 2.05f, 0));
        StepUntilIn(animator, "idle");

        Assert.Equal((health.maxHealth, player.maxHealth), (health.health, player.health));
        // The guard is expected to be gone one step after idle begins, so the same blow of 10 now
        // counts and causes a flinch.
        _run.Harness.Step();
        health.Change(-10);
        _run.Harness.Step(2);
        Assert.Equal(health.maxHealth - 10, health.health);
        Assert.True(animator.IsInState("hit"), $"boss in {animator.StateName}");
    }

    /// <summary>
    /// A wound of 10 leaves the boss above half health and it runs; 50 takes it below half and it
    /// chases.
    /// </summary>
    [Theory]
    [InlineData(10, "run")]
    [InlineData(50, "chase")]
    public void After_a_wound_the_boss_flinches_stands_protected_and_then_charges_or_below_half_health_chases(int wound, string burst)
    {
        var boss = _run.Find("Creatures/Boss")!;
        var animator = boss.GetComponent<AnimationController>()!;
        var health = boss.GetComponent<UHealthStatus>()!;
        _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(35, 2.05f, 0));
        var states = new List<string>();
        _run.Harness.Step();

        health.Change(-wound);
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            _run.Harness.Step();
            // Records a state only when it differs from the last one, so many steps in hit
            // followed by protected become just two entries.
            if (states.Count == 0 || states[^1] != animator.StateName)
            {
                states.Add(animator.StateName!);
            }

            // A second blow about one second in, given while the boss is protected. The final
            // health may lack only the first wound, so this one has to be ignored.
            if (animator.IsInState("protected") && frame == 60)
            {
                health.Change(-10);
            }
        }

        Assert.Equal(["hit", "protected", burst], states.Take(3));
        Assert.Equal(health.maxHealth - wound, health.health);
    }

    [Fact]
    public void The_boss_is_seen_and_heard_charging_striking_hurt_and_falling()
    {
        var boss = _run.Find("Creatures/Boss")!;
        // The cast holds because the sandbox runs on the headless audio backend, which can be
        // asked for the gain of a given sound.
        var backend = (Thornwick.Engine.Audio.HeadlessAudioBackend)_run.Harness.World.Audio.Backend;
        var sounds = boss.GetComponent<uCharacterState.UAudioCharacterState>()!;
        _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(26, 2.05f, 0));

        _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(23, 2.05f, 0));
        _run.Harness.StepSeconds(3.7f);
        // By now the boss is charging left towards the player, so the left dust must be emitting.
        Assert.True(_run.Harness.World.FindAll<Thornwick.Engine.Particles.ParticleEffect>().Exists(e => e.Entity.Name == "RunDustLeft" && e.EmissionEnabled));
        var animator = boss.GetComponent<AnimationController>()!;
        for (var frame = 0; frame < 120 && !animator.IsInState("attack"); frame++)
        {
            _run.Harness.Step();
        }

        // Two steps after the attack state is entered, its sound must be heard and its slam shown.
        _run.Harness.Step(2);
        Assert.NotNull(backend.GainOf(sounds.attack!));
        Assert.True(boss.FindChild("Slam")!.ActiveSelf);

        // Enough to fell the boss in one blow, so the death burst and sound are checked without a
        // fight.
        boss.GetComponent<UHealthStatus>()!.Change(-80);
        _run.Harness.StepSeconds(0.2f);

        Assert.True(boss.FindChild("DeathBurst")!.ActiveSelf);
        Assert.NotNull(backend.GainOf(sounds.death!));
    }

    /// <summary>
    /// Looks at the state before each step, so it takes no step if the boss is already there. It
    /// gives up after 480 steps, eight seconds, and fails with the state the boss was in.
    /// </summary>
    private void StepUntilIn(AnimationController animator, string state)
    {
        for (var frame = 0; frame < 60 * 8 && !animator.IsInState(state); frame++)
        {
            _run.Harness.Step();
        }

        Assert.True(animator.IsInState(state), $"boss in {animator.StateName}, not {state}");
    }
}
