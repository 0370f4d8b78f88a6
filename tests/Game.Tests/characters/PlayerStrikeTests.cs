using System.Numerics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uCharacters;
using uCharacterState;
using uHealth;

namespace Thornwick.Game.Tests.characters;

public sealed class PlayerStrikeTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly ScriptedInput _input = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_shipped_player_strikes_an_enemy_in_front_once_per_press_and_misses_one_behind()
    {
        var world = _harness.World;
        ShippedContent.Prepare(world);
        // Evaluating the type loads its assembly, and this happens before the player template is
        // instantiated below.
        _ = typeof(UAttack).Assembly;
        var floor = world.CreateEntity("Floor");
        floor.Layer = world.Physics.Layers.LayerOf("Ground");
        // A box of height 1 centred at -0.5 puts the floor's top at y = 0, just under the player's
        // spawn height of 0.02.
        floor.Position2D = new Vector2(0, -0.5f);
        floor.AddComponent<Body>().Kind = BodyKind.Static;
        floor.AddComponent<BoxShape>().Size = new Vector2(400, 1);
        var player = world.Templates.Instantiate(world.Templates.Get("Player"), new Vector3(0, 0.02f, 0));
        player.GetComponent<UCharacterHumanBrain>()!.inputData = _input;
        var ahead = Enemy(new Vector2(1, 0.7f));
        var behind = Enemy(new Vector2(-1, 0.7f));
        _harness.Step(5);

        _input.PendingAttackDown = true;
        _harness.StepSeconds(1);

        // Each enemy starts with 30 health, so 20 means the single press cost 10 in the whole
        // second; further damage from the same press would show as a lower number.
        Assert.Equal(20, ahead.health);
        Assert.Equal(30, behind.health);
        Assert.DoesNotContain(_harness.LogLines.Lines, line => line.Message.Contains("no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void The_attack_events_arm_the_action_above_and_start_every_state_sink()
    {
        var character = _harness.World.CreateEntity("Character");
        var action = character.AddComponent<ArmCounter>();
        var look = _harness.World.CreateEntity("Look", character);
        // Two sinks share the child, so a call that stopped at the first one would fail the test.
        var sinks = new[] { look.AddComponent<AttackSink>(), look.AddComponent<AttackSink>() };
        var attack = look.AddComponent<UAttack>();

        attack.AttackAction();
        attack.AttackEffect();

        // The test never assigns attackAction: the component has to find the one on the parent
        // entity.
        Assert.Same(action, attack.attackAction);
        Assert.Equal(1, action.Armed);
        Assert.All(sinks, sink => Assert.Equal(1, sink.Attacks));
    }

    /// <summary>
    /// Centred at x = 1, the 0.6-wide box spans 0.7 to 1.3. Returns the health component so that
    /// the test can read the damage.
    /// </summary>
    private UHealthStatus Enemy(Vector2 at)
    {
        var enemy = _harness.World.CreateEntity("Enemy");
        enemy.Layer = _harness.World.Physics.Layers.LayerOf("Enemy");
        enemy.Position2D = at;
        enemy.AddComponent<BoxShape>().Size = new Vector2(0.6f, 1);
        var health = enemy.AddComponent<UHealthStatus>();
        health.health = 30;
        health.maxHealth = 30;
        return health;
    }

    private sealed class ArmCounter : UAAttackAction
    {
        public int Armed { get; private set; }

        public override bool IsVisibleEnemy() => false;

        public override void SetAttack() => Armed++;

        public override int FetchTargets() => 0;

        public override void Process(float dt)
        {
        }
    }

    private sealed class AttackSink : Thornwick.Engine.Component, IUCharacterState
    {
        public int Attacks { get; private set; }

        public void StartAttack() => Attacks++;

        public void StartRun()
        {
        }

        public void StopRun()
        {
        }

        public void StartJump()
        {
        }

        public void StopJump()
        {
        }

        public void StopAttack()
        {
        }

        public void StartDamage()
        {
        }

        public void StartDeath()
        {
        }

        public void StartHeal()
        {
        }
    }
}
