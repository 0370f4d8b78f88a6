/*
 * Runs the boss's state behaviours one at a time, each in a small animation graph written as JSON
 * in the test. Boss joins that text with the shared parameters and builds an entity with a body,
 * health, a strike zone and the graph. As the world steps, the behaviours move the boss, turn it
 * and set triggers, which the tests read through Animator. Many graphs have no transition for a
 * trigger, so it stays set as proof that the behaviour asked for the change. Walls and players are
 * placed by the tests that need them.
 */
using System.Numerics;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uHealth;

namespace Thornwick.Game.Tests.enemies.boss;

public sealed class BossBehaviourTests : IDisposable
{
    /// <summary>
    /// Must match layerMaskContact in WallRun: bit 6 of the mask is 64. If one changes without the
    /// other, the run finds no wall.
    /// </summary>
    private const int WallLayer = 6;
    private const string Parameters = """
        "parameters": {
          "IsRun": "trigger", "IsIdle": "trigger", "IsAttack": "trigger", "IsDamage": "trigger",
          "IsBlockDamage": "bool", "Health": "int"
        }
        """;

    private const string WallRun = """{ "type": "RunBehaviourZerizAzezura", "fields": { "speed": 10, "checkDistance": 1.5, "layerMaskContact": 64 } }""";

    /// <summary>
    /// Looked up by the same names that Parameters declares, so a renamed parameter has to change
    /// in both places.
    /// </summary>
    private static readonly int _isRun = ParameterIds.Of("IsRun");
    private static readonly int _isIdle = ParameterIds.Of("IsIdle");
    private static readonly int _isAttack = ParameterIds.Of("IsAttack");
    private static readonly int _isDamage = ParameterIds.Of("IsDamage");
    private static readonly int _isBlockDamage = ParameterIds.Of("IsBlockDamage");
    private static readonly int _health = ParameterIds.Of("Health");

    // 60 frames a second against 50 physics steps: some frames have no step to carry the move.
    private readonly CombatWorld _world = new(1f / 60f);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(8, 12, 1, 10.5f, 11f)]
    [InlineData(10, 10, -1, -10f, -8.5f)]
    public void The_wall_run_goes_to_the_farther_wall_and_turns_back_into_the_arena_there(float left, float right, float facing, float stopMin, float stopMax)
    {
        // Walls are one unit wide, so the extra half puts the inner face exactly at the given
        // distance from the boss.
        Wall(-left - 0.5f);
        Wall(right + 0.5f);
        // With two dollar signs the doubled braces insert WallRun, while single braces remain
        // plain JSON.
        var boss = Boss($$"""{ "states": { "run": { "behaviours": [ {{WallRun}} ] } } }""");

        _world.Harness.Step(2);
        Assert.Equal(facing, boss.LocalScale.X);
        Assert.False(Animator(boss).IsTriggerSet(_isIdle));

        _world.Harness.StepSeconds(1.5f);

        // The run ends within 1.5 of the wall's face: 12 - 1.5 = 10.5 on the right, -10 + 1.5 =
        // -8.5 on the left. The rest of the range allows for the last step going past that point.
        // With both walls at 10, the left one is chosen.
        Assert.InRange(boss.Position.X, stopMin, stopMax);
        Assert.Equal(0, boss.Position.Y, 3);
        Assert.Equal(-facing, boss.LocalScale.X);
        Assert.True(Animator(boss).IsTriggerSet(_isIdle));
    }

    [Fact]
    public void A_charge_cut_short_by_an_attack_resumes_toward_the_same_wall()
    {
        Wall(-8.5f);
        var rightWall = Wall(12.5f);
        var boss = Boss($$"""
            {
              "states": {
                "run": { "behaviours": [ {{WallRun}} ], "transitions": [ { "to": "attack", "when": ["IsAttack"] } ] },
                "attack": { "transitions": [ { "to": "run", "exitTime": 1 } ] }
              }
            }
            """);
        // At 10 units per second the boss is now near X 3, well short of its stop at 10.5.
        _world.Harness.StepSeconds(0.3f);
        // Placed at the offset of the boss's strike zone, 1.5 ahead and 1 up, so the run asks for
        // the attack and the graph leaves the run state.
        var target = _world.Target(new Vector2(boss.Position.X + 1.5f, 1));
        _world.Harness.Step(2);
        Assert.True(Animator(boss).IsInState("attack"));

        // With the old wall gone a new look would send the boss left; it keeps to its old target.
        _world.World.Destroy(target.Entity);
        _world.World.Destroy(rightWall);
        _world.Harness.StepSeconds(3);

        // The same stop as with the wall standing, so the boss goes by the target it stored on the
        // first run and not by a fresh look.
        Assert.InRange(boss.Position.X, 10.5f, 11f);
        Assert.True(Animator(boss).IsTriggerSet(_isIdle));
    }

    [Fact]
    public void With_no_wall_in_reach_the_run_ends_where_it_started_and_says_why()
    {
        var boss = Boss($$"""{ "states": { "run": { "behaviours": [ {{WallRun}} ] } } }""", at: new Vector2(3, 0));

        _world.Harness.StepSeconds(0.5f);

        // Compared exactly: a run that finds no wall must not move the boss at all.
        Assert.Equal(3, boss.Position.X);
        Assert.True(Animator(boss).IsTriggerSet(_isIdle));
        Assert.True(_world.Harness.LogLines.Contains(Thornwick.Engine.Diagnostics.LogLevel.Error, "no wall"));
    }

    [Theory]
    [InlineData(0.5f, 3f, 0f, 1f)]
    [InlineData(-6f, 0f, -2.1f, -1f)]
    public void The_player_chase_runs_level_with_the_player_and_attacks_once_it_is_there(float playerX, float playerY, float bossXAfter, float facing)
    {
        var player = _world.World.CreateEntity("Player");
        player.Tag = "Player";
        player.Position2D = new Vector2(playerX, playerY);
        var boss = Boss("""
            { "states": { "chase": { "behaviours": [ { "type": "RunForPlayerBehaviourZerizAzezura", "fields": { "speed": 9, "checkDistance": 1 } } ] } } }
            """);

        // A quarter second at 9 per second is at most 2.25 units. The player at -6 is then still
        // almost 4 away, while the one at 0.5 was within the check distance of 1 from the start.
        _world.Harness.StepSeconds(0.25f);

        // The player three units up does not draw the boss off: just the horizontal gap decides
        // whether it has arrived.
        Assert.InRange(boss.Position.X, bossXAfter - 0.25f, bossXAfter + 0.25f);
        Assert.Equal(facing, boss.LocalScale.X);
        // Picks the expected result per case: the player at 0.5 is reached and attacked, the one
        // at -6 is not yet.
        Assert.Equal(playerX > -1, Animator(boss).IsTriggerSet(_isAttack));
    }

    [Fact]
    public void Once_hurt_the_boss_ignores_ordinary_hits_for_its_delay_less_a_twentieth()
    {
        var boss = Boss("""{ "states": { "hit": { "behaviours": [ { "type": "DamagedBehaviourZerizAzezura", "fields": { "delay": 2 } } ] } } }""");
        var health = boss.GetComponent<UHealthStatus>()!;

        // The block must still hold at 1.9 s and be gone at 2 s, so the two checks enclose its
        // end. The same hit of 3 is tried on both sides.
        _world.Harness.StepSeconds(1.9f);
        health.Change(-3);
        Assert.Equal(10, health.health);
        Assert.True(Animator(boss).GetBool(_isBlockDamage));

        _world.Harness.StepSeconds(0.1f);
        Assert.False(Animator(boss).GetBool(_isBlockDamage));
        health.Change(-3);
        Assert.Equal(7, health.health);
    }

    [Fact]
    public void Idle_asks_for_the_run_once_its_wait_is_over()
    {
        var boss = Boss("""{ "states": { "idle": { "behaviours": [ { "type": "IdleBehaviourZerizAzezura", "fields": { "waitTime": 3 } } ] } } }""");

        // The two checks at 2.95 s and 3.05 s enclose the wait of 3 seconds.
        _world.Harness.StepSeconds(2.95f);
        Assert.False(Animator(boss).IsTriggerSet(_isRun));
        _world.Harness.StepSeconds(0.1f);
        Assert.True(Animator(boss).IsTriggerSet(_isRun));
    }

    [Fact]
    public void Idle_mirrors_the_health_and_asks_for_the_flinch_only_for_a_new_low_while_alive()
    {
        var boss = Boss("""{ "states": { "idle": { "behaviours": [ { "type": "IdleHealBehaviourZerizAzezura" } ] } } }""");
        var health = boss.GetComponent<UHealthStatus>()!;
        var animator = Animator(boss);
        // Lets the behaviour take its first reading of 10, against which the later hits count as
        // new lows.
        _world.Harness.Step(2);
        Assert.Equal(10, animator.GetInt(_health));

        health.Change(-4);
        _world.Harness.Step();
        Assert.True(animator.IsTriggerSet(_isDamage));
        // No transition uses up the trigger here, so it is cleared by hand. Otherwise the next
        // check would see the old flinch.
        animator.ResetTrigger(_isDamage);

        // Healed to 8, then hit to 7: still above the low of 6, so no flinch.
        health.Change(2);
        health.Change(-1);
        _world.Harness.Step();
        Assert.False(animator.IsTriggerSet(_isDamage));
        Assert.Equal(7, animator.GetInt(_health));

        // From 7 this ends at 0, a new low, but the boss is dead, so the health is still mirrored
        // and no flinch is asked for.
        health.Change(-10);
        _world.Harness.Step();
        Assert.False(animator.IsTriggerSet(_isDamage));
        Assert.Equal(0, animator.GetInt(_health));
    }

    [Fact]
    public void State_effects_reach_the_sinks_on_entry_and_exit()
    {
        var boss = Boss("""
            {
              "states": {
                "run": {
                  "behaviours": [ { "type": "EffectControllerBehaviour", "fields": { "stateEnter": "StartRun", "stateExit": "StopRun" } } ],
                  "transitions": [ { "to": "idle", "when": ["IsIdle"] } ]
                },
                "idle": { "behaviours": [ { "type": "EffectControllerBehaviour", "fields": { "stateExit": "StartAttack" } } ] }
              }
            }
            """);
        // Added before the first step, because the run state is entered during stepping and its
        // StartRun call would otherwise go unrecorded.
        var log = boss.AddComponent<StateLog>();
        _world.Harness.Step(2);

        Animator(boss).SetTrigger(_isIdle);
        _world.Harness.Step(2);

        // Idle names no effect for its entry, and its StartAttack belongs to an exit that does not
        // happen here, so two calls are all that is expected.
        Assert.Equal(["StartRun", "StopRun"], log.Calls);
    }

    private static AnimationController Animator(Entity boss) => boss.GetComponent<AnimationController>()!;

    private Entity Wall(float x)
    {
        var wall = _world.World.CreateEntity("Wall");
        wall.Layer = WallLayer;
        // With a height of 6 the wall reaches from -1.5 to 4.5, past the boss's box, which spans 0
        // to 2.
        wall.Position2D = new Vector2(x, 1.5f);
        wall.AddComponent<Body>().Kind = BodyKind.Static;
        wall.AddComponent<BoxShape>().Size = new Vector2(1, 6);
        return wall;
    }

    private Entity Boss(string states, Vector2? at = null) =>
        _world.Build("Boss", at ?? Vector2.Zero, entity =>
        {
            entity.Layer = CombatWorld.EnemyLayer;
            entity.AddComponent<Body>().Kind = BodyKind.Kinematic;
            var box = entity.AddComponent<BoxShape>();
            box.Size = new Vector2(2, 2);
            box.Offset = new Vector2(0, 1);
            box.IsTrigger = true;
            var status = entity.AddComponent<UHealthStatus>();
            status.health = 10;
            status.maxHealth = 10;
            var zone = entity.AddComponent<UAttackBase>();
            zone.damageLayer = CombatWorld.TargetMask;
            zone.damageZoneOffset = new Vector2(1.5f, 1);
            zone.damageZoneSize = new Vector2(1, 1);
            // Drops the opening brace of the test's text and puts a new one with the parameters in
            // front, so the text's own last brace closes the whole. Trimming first makes sure the
            // character cut off is the brace and not a blank. The text must therefore be one JSON
            // object with at least one entry.
            var graph = "{" + Parameters + "," + states.Trim()[1..];
            entity.AddComponent<AnimationController>().Graph = AnimationGraphReader.Read(graph, "boss.anim.json", ShippedContent.Types);
        });
}
