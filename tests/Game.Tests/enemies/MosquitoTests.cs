/*
 * Drives a MosquitosController through its states in a small physics world and checks its
 * distances, facing, health and dodge. The constructor puts a target tagged Player at the origin,
 * and the Mosquito helper then builds the enemy near it. Tests advance time by stepping the
 * harness, then read state, position and health. The animation graph has no clips, so a test that
 * needs a strike or its end calls Attack or AttackComplete itself. xUnit creates a new instance
 * for each case, so no case inherits another's world or player.
 */
using System.Numerics;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uEnemies;
using uHealth;

namespace Thornwick.Game.Tests.enemies;

public sealed class MosquitoTests : IDisposable
{
    private const string Graph = """
        {
          "parameters": { "IsDead": "bool" },
          "states": { "any": { } }
        }
        """;

    private readonly CombatWorld _world = new();
    private readonly Entity _player;

    public MosquitoTests()
    {
        _player = _world.Target(new Vector2(0, 0)).Entity;
        _player.Tag = "Player";
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(19.9f, MosquitosState.Find)]
    [InlineData(20f, MosquitosState.Wait)]
    public void It_wakes_only_when_the_aim_point_is_nearer_than_its_find_distance(float distance, MosquitosState expected)
    {
        // The aim point lies one unit above the player's origin, at (0, 1), so starting at height
        // 1 makes the gap exactly the given distance. 19.9 wakes the mosquito and 20 does not: the
        // limit itself counts as too far.
        var mosquito = Mosquito(new Vector2(distance, 1));

        _world.Harness.Step(4);

        Assert.Equal(expected, mosquito.State);
    }

    [Fact]
    public void It_closes_in_strikes_through_its_zone_and_backs_off_after_the_attack()
    {
        var mosquito = Mosquito(new Vector2(4, 1));
        var target = _player.GetComponent<UHealthStatus>()!;

        _world.Harness.StepSeconds(1.5f);
        Assert.Equal(MosquitosState.WaitAttackComplete, mosquito.State);
        Assert.Equal(1, mosquito.Entity.LocalScale.X);

        // No clip event fires in this graph, so the strike and its end are called by hand, in the
        // order an attack would run them.
        mosquito.Entity.GetComponent<UAttackBase>()!.Attack();
        Assert.Equal(29, target.health);
        mosquito.AttackComplete();
        _world.Harness.Step();
        Assert.Equal(MosquitosState.Fallback, mosquito.State);
        var farthest = 0f;
        for (var i = 0; i < 75; i++)
        {
            _world.Harness.Step();
            // Keeps the greatest distance seen, because the mosquito has already returned by the
            // end of the loop and its last position would not show how far it went.
            farthest = MathF.Max(farthest, Vector2.Distance(mosquito.Entity.Position2D, mosquito.GetPlayerPos()));
        }

        // Out to the fallback point and back in for the next strike.
        Assert.Equal(5, farthest, 0.05f);
        Assert.Equal(MosquitosState.WaitAttackComplete, mosquito.State);
    }

    [Fact]
    public void The_first_hit_is_dodged_and_the_second_kills()
    {
        var mosquito = Mosquito(new Vector2(4, 1), health: 1);
        var health = mosquito.Entity.GetComponent<UHealthStatus>()!;
        _world.Harness.Step(3);

        // The dodge cancels the damage and changes the state within this call, so both are checked
        // without a step in between.
        health.Change(-1);
        Assert.Equal(1, health.health);
        Assert.Equal(MosquitosState.Fallback, mosquito.State);

        health.Change(-1);
        Assert.False(health.IsAlive);
        Assert.True(mosquito.Entity.GetComponent<AnimationController>()!.GetBool(ParameterIds.Of("IsDead")));
    }

    [Fact]
    public void After_an_attack_the_dodge_is_ready_again()
    {
        var mosquito = Mosquito(new Vector2(4, 1), health: 1);
        var health = mosquito.Entity.GetComponent<UHealthStatus>()!;
        _world.Harness.Step(3);
        health.Change(-1);

        // The first hit used up the dodge. Finishing an attack restores it, so the next hit leaves
        // the health at 1 instead of killing.
        mosquito.AttackComplete();
        _world.Harness.Step();
        health.Change(-1);

        Assert.Equal(1, health.health);
    }

    [Fact]
    public void Each_back_off_aims_from_where_the_player_is_now()
    {
        var mosquito = Mosquito(new Vector2(0, 1));
        _world.Harness.Step(3);
        // The first back-off is taken around the player's old place. A fallback point kept from
        // here would lie about ten units off once the player has moved, and the final distance
        // check would fail.
        mosquito.AttackComplete();
        _world.Harness.Step(30);

        _player.Position2D = new Vector2(10, 0);
        mosquito.AttackComplete();
        var arrivedAt = mosquito.Entity.Position2D;
        for (var i = 0; i < 100 && mosquito.State == MosquitosState.Fallback; i++)
        {
            // Recorded before the step, so it ends as the last position seen in Fallback, not one
            // reached after the mosquito has turned back in. The cap of 100 steps keeps the loop
            // finite.
            arrivedAt = mosquito.Entity.Position2D;
            _world.Harness.Step();
        }

        Assert.Equal(5, Vector2.Distance(arrivedAt, mosquito.GetPlayerPos()), 0.1f);
    }

    [Fact]
    public void A_hit_while_waiting_for_the_attack_to_end_is_never_dodged()
    {
        var mosquito = Mosquito(new Vector2(1, 1), health: 3);
        var health = mosquito.Entity.GetComponent<UHealthStatus>()!;
        _world.Harness.StepSeconds(0.5f);
        Assert.Equal(MosquitosState.WaitAttackComplete, mosquito.State);

        health.Change(-1);

        Assert.Equal(2, health.health);
    }

    [Fact]
    public void Backing_off_from_right_on_the_aim_point_goes_straight_up()
    {
        var mosquito = Mosquito(new Vector2(0, 1));
        _world.Harness.Step(3);

        // Mosquito and aim point coincide here, so there is no direction to back away along. Up is
        // taken instead: from height 1 by the fallback distance of 5 gives the 6 checked below,
        // with X staying exactly 0.
        mosquito.AttackComplete();
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            _world.Harness.Step();
            highest = MathF.Max(highest, mosquito.Entity.Position2D.Y);
            Assert.Equal(0, mosquito.Entity.Position2D.X);
        }

        Assert.Equal(6, highest, 0.01f);
    }

    [Theory]
    [InlineData(3f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)]
    public void It_turns_its_left_facing_picture_towards_the_player(float playerX, float scaleX)
    {
        // At height 30 the mosquito is beyond its find distance of 20, so it turns while still
        // waiting. A player straight below, at X 0, gives scale 1, the same as one to the left.
        var mosquito = Mosquito(new Vector2(0, 30));
        _player.Position2D = new Vector2(playerX, 0);

        _world.Harness.Step(3);

        Assert.Equal(scaleX, mosquito.Entity.LocalScale.X);
    }

    private MosquitosController Mosquito(Vector2 at, int health = 6)
    {
        var mosquito = _world.Build("Mosquito", at, entity =>
        {
            entity.Layer = CombatWorld.EnemyLayer;
            entity.AddComponent<Body>().Kind = BodyKind.Kinematic;
            entity.AddComponent<CircleShape>().Radius = 0.3f;
            var zone = entity.AddComponent<UAttackBase>();
            zone.damageLayer = CombatWorld.TargetMask;
            zone.damageZoneOffset = new Vector2(0, -0.5f);
            var status = entity.AddComponent<UHealthStatus>();
            // Current and maximum health start equal, so a test that passes 1 gets a mosquito that
            // the first undodged hit kills.
            status.health = health;
            status.maxHealth = health;
            entity.AddComponent<AnimationController>().Graph = AnimationGraphReader.Read(Graph, "mosquito.anim.json", ShippedContent.Types);
            entity.AddComponent<MosquitosController>();
        });
        return mosquito.GetComponent<MosquitosController>()!;
    }
}
