/*
 * Checks how a melee attack, a ranged attack and the shell it fires behave in a small combat
 * world. A test builds an attacker, places targets in front of it, arms the blow with SetAttack
 * and then steps the harness, because arming alone changes no health. The default blow takes 10
 * from a target that starts with 30. xUnit creates a new instance of the class for each test case,
 * so worlds are not shared, and Dispose tears each one down.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uCharacters;

namespace Thornwick.Game.Tests.characters;

public sealed class AttackActionTests : IDisposable
{
    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The expected centre is the attacker's position plus a reach of 1 times the graphics scale:
    /// 10 - 1 = 9 when mirrored, 10 + 2 = 12 when doubled. The doubled case also guards the size. A
    /// box scaled to 2 x 2 would reach 1 unit from its centre and wrongly find the target placed
    /// 0.8 away.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 9, 2)]
    [InlineData(2, 2, 12, 2)]
    public void The_box_follows_the_graphics_scale_but_keeps_its_size(float scaleX, float scaleY, float centreX, float centreY)
    {
        var action = Attacker(new Vector2(10, 2), out var graphics);
        graphics.LocalScale = new Vector3(scaleX, scaleY, 1);

        Assert.Equal(new Vector2(centreX, centreY), action.TargetPoint);

        // A target just outside a 1 x 1 box round the centre is not found, one inside is.
        _world.Target(new Vector2(centreX + 0.8f, centreY));
        Assert.False(action.IsVisibleEnemy());
        _world.Target(new Vector2(centreX, centreY));
        Assert.Equal(1, action.FetchTargets());
    }

    /// <summary>
    /// Arming sets up a single pending blow rather than counting calls. Health is still 30 right
    /// after both calls, and three steps take 10 once, not 20 and not once per step.
    /// </summary>
    [Fact]
    public void Arming_twice_before_a_step_strikes_once_and_only_in_the_motor_step()
    {
        var action = Attacker(Vector2.Zero, out _);
        var target = _world.Target(new Vector2(1, 0.25f));

        action.SetAttack();
        action.SetAttack();
        Assert.Equal(30, target.health);
        _world.Harness.Step(3);

        Assert.Equal(20, target.health);
    }

    [Fact]
    public void An_attack_armed_while_the_game_is_paused_strikes_in_the_first_motor_step_after()
    {
        var action = Attacker(Vector2.Zero, out _);
        var target = _world.Target(new Vector2(1, 0.25f));
        _world.World.Time.Scale = 0;

        // The blow must survive ten frames without game time: it may neither land during the pause
        // nor be forgotten by the time the scale returns to 1.
        action.SetAttack();
        _world.Harness.Step(10);
        Assert.Equal(30, target.health);

        _world.World.Time.Scale = 1;
        _world.Harness.Step(2);
        Assert.Equal(20, target.health);
    }

    /// <summary>
    /// The blow of 10 gets through protection when the target's maximum health is no more than 10.
    /// At 11 the protected target loses nothing at all, rather than dropping to 1.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 11)]
    public void The_default_blow_passes_protection_only_for_targets_it_can_kill_outright(int maxHealth, int healthAfter)
    {
        var action = Attacker(Vector2.Zero, out _);
        var target = _world.Target(new Vector2(1, 0.25f), health: maxHealth, maxHealth: maxHealth);
        target.isProtected = true;

        action.SetAttack();
        _world.Harness.Step();

        Assert.Equal(healthAfter, target.health);
    }

    [Fact]
    public void Only_targets_on_the_damage_layers_with_a_health_are_struck_and_the_dead_drop_out()
    {
        var action = Attacker(Vector2.Zero, out _);
        var onLayer = _world.Target(new Vector2(1, 0.25f), health: 10);
        var offLayer = _world.Target(new Vector2(1, 0.25f), layer: CombatWorld.EnemyLayer);
        var noHealth = _world.World.CreateEntity("Crate");
        noHealth.Layer = CombatWorld.TargetLayer;
        noHealth.Position2D = new Vector2(1, 0.25f);
        noHealth.AddComponent<BoxShape>().Size = new Vector2(0.5f, 0.5f);

        action.SetAttack();
        _world.Harness.Step();
        Assert.Equal(0, onLayer.health);
        Assert.Equal(30, offLayer.health);
        Assert.Equal(_world.IgnoreRaycast, onLayer.Entity.Layer);

        // The one still counted is the crate: it lies in the box on the damage layer but has no
        // health to lose. The killed target left that layer when it was moved to the ignore layer,
        // and the other one was never on it.
        Assert.Equal(1, action.FetchTargets());
    }

    [Fact]
    public void A_shell_fired_facing_left_starts_mirrored_at_the_offset_and_flies_to_its_target()
    {
        var template = _world.World.Templates.Define("Shell", shell => shell.AddComponent<UShell>());
        var shooter = _world.Build("Shooter", Vector2.Zero, entity =>
        {
            entity.AddComponent<BoxShape>().Size = new Vector2(0.5f, 0.5f);
            entity.AddComponent<CharacterMotor>();
            var range = entity.AddComponent<URangeAttackAction>();
            range.shell = template;
            range.shellSpeed = 10;
            range.shellDistance = 4;
            range.runOffset = new Vector2(0.5f, 0.3f);
        });
        // The facing has to be set before the attack is armed and stepped, since it mirrors both
        // the offset and the flight.
        shooter.GetComponent<CharacterMotor>()!.LookLeft();
        var action = shooter.GetComponent<URangeAttackAction>()!;
        // There is no target in this world, yet the count is 1, so a ranged attack can fire
        // without finding anyone, while the visibility check still answers false.
        Assert.Equal(1, action.FetchTargets());
        Assert.False(action.IsVisibleEnemy());

        action.SetAttack();
        _world.Harness.Step();
        var shell = _world.World.FindFirst<UShell>()!;
        Assert.Equal(-1, shell.Entity.LocalScale.X);
        // Facing left turns the offset 0.5 into a start at x = -0.5, and the distance of 4 then
        // ends at -4.5. The height 0.3 is not mirrored.
        Assert.Equal(new Vector2(-4.5f, 0.3f), shell.target);
        Assert.Equal(10, shell.speed);

        // 4 units at 10 per second: there after 0.4 s, gone in the frame after.
        _world.Harness.StepSeconds(0.4f);
        Assert.Equal(new Vector2(-4.5f, 0.3f), shell.Entity.Position2D);
        _world.Harness.Step(2);
        Assert.False(shell.Entity.Exists);
    }

    /// <summary>
    /// A shell already on its target goes in its first frame. At 1000 units a second even a
    /// hundredth of a second covers 10 units, so the move has to stop at the target 3 away instead
    /// of jumping over it; the shell is then gone in the second frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1)]
    [InlineData(3f, 1000f, 2)]
    public void A_shell_is_removed_once_it_reaches_its_target_however_fast_it_flies(float distance, float speed, int framesToGo)
    {
        var shell = _world.World.CreateEntity("Shell").AddComponent<UShell>();
        shell.target = new Vector2(distance, 0);
        shell.speed = speed;

        _world.Harness.Step(framesToGo);

        Assert.False(shell.Entity.Exists);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_shell_without_a_forward_speed_is_reported_and_removed(float speed)
    {
        var shell = _world.World.CreateEntity("Shell").AddComponent<UShell>();
        shell.target = new Vector2(3, 0);
        shell.speed = speed;

        _world.Harness.Step(2);

        Assert.False(shell.Entity.Exists);
        Assert.True(_world.Harness.LogLines.Contains(LogLevel.Error, "not a speed a shell can fly at"));
    }

    [Fact]
    public void A_shell_stands_still_while_the_game_is_paused()
    {
        var shell = _world.World.CreateEntity("Shell").AddComponent<UShell>();
        shell.target = new Vector2(3, 0);
        shell.speed = 5;
        // With no game time the shell covers no distance, although its speed of 5 is valid.
        _world.World.Time.Scale = 0;

        _world.Harness.Step(10);

        Assert.Equal(Vector2.Zero, shell.Entity.Position2D);
    }

    private UAttackAction Attacker(Vector2 at, out Entity graphics)
    {
        Entity? look = null;
        var attacker = _world.Build("Attacker", at, entity =>
        {
            entity.Layer = CombatWorld.EnemyLayer;
            var box = entity.AddComponent<BoxShape>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.Offset = new Vector2(0, 0.25f);
            entity.AddComponent<CharacterMotor>();
            // The attacker stands on the enemy layer and damages only the target mask, so its own
            // box is never among its targets.
            entity.AddComponent<UAttackAction>().damageLayer = CombatWorld.TargetMask;
            look = _world.World.CreateEntity("Graphics");
            look.SetParent(entity, keepWorldPlacement: false);
            look.AddComponent<CharacterGraphics>();
        });
        // The callback has run by the time Build returns, so the graphics child is set here.
        graphics = look!;
        return attacker.GetComponent<UAttackAction>()!;
    }
}
