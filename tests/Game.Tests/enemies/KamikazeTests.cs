/*
 * Checks the kamikaze enemy, which looks for targets along rays, wakes when it sees one, runs at
 * it when it is close and blows up on reaching it. The Kamikaze method builds an enemy with its
 * motor, animator, attack zone and health; each test overrides only the values it is about, adds
 * targets and steps the world. Results are read from the motor's velocity, the animator's
 * parameters and the health of both sides. The explosion is seen as one point lost by each of
 * them.
 */
using System.Numerics;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uEnemies;
using uHealth;

namespace Thornwick.Game.Tests.enemies;

public sealed class KamikazeTests : IDisposable
{
    /// <summary>
    /// One empty state is enough, as only the parameters are read. With no transition to use up the
    /// IsDead trigger, it stays set for a test to see.
    /// </summary>
    private const string Graph = """
        {
          "parameters": { "IsAwake": "bool", "Speed": "float", "IsDead": "trigger" },
          "states": { "any": { } }
        }
        """;

    private static readonly int _isAwake = ParameterIds.Of("IsAwake");
    private static readonly int _speed = ParameterIds.Of("Speed");

    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(RaycastDirection.Left, 3f, false)]
    [InlineData(RaycastDirection.Left, -3f, true)]
    [InlineData(RaycastDirection.Right, 3f, true)]
    [InlineData(RaycastDirection.All, -3f, true)]
    public void It_sees_only_along_the_rays_it_casts(RaycastDirection direction, float targetX, bool seen)
    {
        var kamikaze = Kamikaze(direction);
        _world.Target(new Vector2(targetX, 0.25f));

        _world.Harness.Step(3);

        Assert.Equal(seen, Animator(kamikaze).GetBool(_isAwake));
        // The targets stand 3 units away, beyond the default run distance of 2.5, so even a seen
        // one must not start a run.
        Assert.Equal(0, Motor(kamikaze).Velocity.X);
    }

    [Fact]
    public void With_targets_on_both_sides_it_runs_at_the_one_on_the_right()
    {
        // A run distance of 10 puts both targets in reach. The left one is nearer, 3 against 4, so
        // the side decides and not the distance.
        var kamikaze = Kamikaze(runDistance: 10);
        _world.Target(new Vector2(-3, 0.25f));
        _world.Target(new Vector2(4, 0.25f));

        _world.Harness.Step(3);

        Assert.Equal(1, Motor(kamikaze).Velocity.X);
        Assert.True(Motor(kamikaze).IsFacingRight);
    }

    [Fact]
    public void A_close_target_is_run_at_at_once_and_blown_up_on_arrival()
    {
        // It starts facing away from the target, so the run also has to turn it round.
        var kamikaze = Kamikaze(isFacingRight: true, speed: 4);
        var target = _world.Target(new Vector2(-2, 0.25f));

        _world.Harness.Step(3);
        Assert.Equal(-4, Motor(kamikaze).Velocity.X);
        Assert.False(Motor(kamikaze).IsFacingRight);
        // A target already within run distance skips the waking, so IsAwake stays false. Speed
        // holds the size of the movement, 4, although the velocity is -4.
        Assert.False(Animator(kamikaze).GetBool(_isAwake));
        Assert.Equal(4, Animator(kamikaze).GetFloat(_speed));

        _world.Harness.StepSeconds(0.5f);
        // Targets start with 30 health, so 29 means that it exploded exactly once before its
        // single point of health was gone.
        Assert.Equal(29, target.health);
        var health = kamikaze.GetComponent<UHealthStatus>()!;
        Assert.False(health.IsAlive);
        Assert.Equal(0, Motor(kamikaze).Velocity.X);
        Assert.True(Animator(kamikaze).IsTriggerSet(ParameterIds.Of("IsDead")));
    }

    [Fact]
    public void A_far_target_wakes_it_but_it_waits_until_the_target_comes_within_run_distance()
    {
        var kamikaze = Kamikaze();
        var target = _world.Target(new Vector2(4, 0.25f));

        _world.Harness.StepSeconds(0.5f);
        Assert.True(Animator(kamikaze).GetBool(_isAwake));
        Assert.Equal(0, Motor(kamikaze).Velocity.X);

        // Just inside the run distance of 2.5, where 4 was outside it.
        target.Entity.Position2D = new Vector2(2.4f, 0.25f);
        _world.Harness.Step(2);
        Assert.Equal(1, Motor(kamikaze).Velocity.X);
    }

    [Fact]
    public void With_more_health_it_goes_on_exploding_every_step_until_dead()
    {
        // Each explosion costs the enemy and the target one point, so 3 health gives three
        // explosions and takes the target from 30 to 27. The ten steps leave room for more, which
        // death must prevent.
        var kamikaze = Kamikaze(health: 3);
        var target = _world.Target(new Vector2(0.5f, 0.25f));

        _world.Harness.Step(10);

        Assert.False(kamikaze.GetComponent<UHealthStatus>()!.IsAlive);
        Assert.Equal(27, target.health);
    }

    [Fact]
    public void Against_a_wall_it_blows_up_as_soon_as_it_sees_a_target_however_far()
    {
        var wall = _world.World.CreateEntity("Wall");
        wall.Layer = 3;
        // The wall is 2 wide, so its right face is at -0.41, only 0.01 from the enemy's left side
        // at -0.4. That counts as touching a wall without the two overlapping.
        wall.Position2D = new Vector2(-1.41f, 1);
        wall.AddComponent<Body>().Kind = BodyKind.Static;
        wall.AddComponent<BoxShape>().Size = new Vector2(2, 2);
        var kamikaze = Kamikaze();
        // At 4.5 the target is beyond both the run distance and the blast, so only the wall can
        // explain the explosion.
        _world.Target(new Vector2(4.5f, 0.25f));

        _world.Harness.Step(4);

        Assert.False(kamikaze.GetComponent<UHealthStatus>()!.IsAlive);
    }

    [Fact]
    public void In_the_air_it_falls_under_the_physics_gravity()
    {
        // Set before the enemy is built, so its whole fall happens under this gravity.
        _world.World.Physics.Gravity = new Vector2(0, -20);
        var kamikaze = Kamikaze(at: new Vector2(0, 3));

        // 0.2 s of a fall at 20 units per second squared: 0.4 units down, not on the floor yet.
        _world.Harness.StepSeconds(0.2f);

        Assert.InRange(kamikaze.Position.Y, 2.5f, 2.7f);
        Assert.False(Motor(kamikaze).IsGrounded);
    }

    private static CharacterMotor Motor(Thornwick.Engine.Entities.Entity kamikaze) => kamikaze.GetComponent<CharacterMotor>()!;

    private static AnimationController Animator(Thornwick.Engine.Entities.Entity kamikaze) => kamikaze.GetComponent<AnimationController>()!;

    /// <summary>
    /// Builds an enemy with one health that looks both ways, unless told otherwise. The position is
    /// nullable because a vector such as zero cannot be spelled out as this parameter's default;
    /// null means the origin.
    /// </summary>
    private Thornwick.Engine.Entities.Entity Kamikaze(
        RaycastDirection direction = RaycastDirection.All,
        bool isFacingRight = true,
        float speed = 1,
        float runDistance = 2.5f,
        int health = 1,
        Vector2? at = null) =>
        _world.Build("Kamikaze", at ?? Vector2.Zero, entity =>
        {
            entity.Layer = CombatWorld.EnemyLayer;
            var box = entity.AddComponent<BoxShape>();
            box.Size = new Vector2(0.8f, 0.8f);
            // Half the box's height, so its bottom lies at the entity's position and an enemy at Y
            // 0 stands on a floor at 0.
            box.Offset = new Vector2(0, 0.4f);
            var animator = entity.AddComponent<AnimationController>();
            animator.Graph = AnimationGraphReader.Read(Graph, "kamikaze.anim.json", ShippedContent.Types);
            var controller = entity.AddComponent<KamikazeController>();
            controller.checkDirection = direction;
            controller.isFacingRight = isFacingRight;
            controller.speed = speed;
            controller.runDistance = runDistance;
            controller.detectLayer = CombatWorld.TargetMask;
            controller.animator = animator;
            var motor = entity.AddComponent<CharacterMotor>();
            // A mask with only the bit of layer 3 set, the layer the wall test gives its wall.
            motor.SolidLayers = 1 << 3;
            motor.UpdateTiming = MotorUpdateTiming.PhysicsStep;
            var zone = entity.AddComponent<UAttackBase>();
            zone.damageLayer = CombatWorld.TargetMask;
            zone.damageZoneOffset = new Vector2(0, 0.5f);
            // The zone reaches 1.25 to each side, which is how near a target must be to be hit.
            zone.damageZoneSize = new Vector2(2.5f, 3);
            var status = entity.AddComponent<UHealthStatus>();
            // Both are set to the same number, so the enemy starts at full health.
            status.health = health;
            status.maxHealth = health;
        });
}
