/*
 * Tests where a melee zone reaches and what its strike does to the health of targets. Each test
 * places a UAttackBase on a scaled owner through Zone, sets targets in the shared CombatWorld,
 * then queries the zone or calls Attack.
 */
using System.Numerics;
using Thornwick.Engine.Physics;
using uHealth;

namespace Thornwick.Game.Tests.health;

public sealed class AttackZoneTests : IDisposable
{
    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The box centre lies one unit ahead of the owner in local space, so the owner at x = 10 gives
    /// 10 - 1 = 9 when mirrored and 10 + 2 = 12 when doubled.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 9, 2)]
    [InlineData(2, 2, 12, 2)]
    public void The_box_is_mirrored_and_moved_by_the_owner_scale_but_not_resized(float scaleX, float scaleY, float centreX, float centreY)
    {
        var zone = Zone(new Vector2(10, 2), new Vector3(scaleX, scaleY, 1));

        Assert.Equal(new Vector2(centreX, centreY), zone.TargetPoint);
        // A target 0.8 off the centre stays out of reach even at scale 2, which shows that the box
        // did not grow.
        _world.Target(new Vector2(centreX + 0.8f, centreY));
        Assert.False(zone.IsVisibleEnemy());
        _world.Target(new Vector2(centreX, centreY));
        Assert.True(zone.IsVisibleEnemy());
    }

    [Fact]
    public void An_empty_box_strikes_nothing()
    {
        var zone = Zone(Vector2.Zero, Vector3.One);
        // Stands behind the owner, while the box is centred ahead at (1, 0).
        var aside = _world.Target(new Vector2(-1, 0));

        zone.Attack();

        Assert.Equal(0, zone.FetchTarget());
        Assert.Equal(30, aside.health);
    }

    [Theory]
    [InlineData(-1, 28)]
    [InlineData(2, 30)]
    public void Each_collider_in_the_box_takes_the_stored_change(int damage, int healthAfter)
    {
        var zone = Zone(Vector2.Zero, Vector3.One);
        zone.damage = damage;
        var target = _world.Target(new Vector2(1, 0), health: 30, maxHealth: 30);
        // The healing case starts at 26, so two colliders at +2 each end exactly on the maximum of
        // 30; a single application would stop at 28.
        target.health = 30 - (damage > 0 ? 4 : 0);
        var second = target.Entity.AddComponent<CircleShape>();
        second.Radius = 0.2f;

        zone.Attack();

        Assert.Equal(healthAfter, target.health);
    }

    private UAttackBase Zone(Vector2 at, Vector3 scale)
    {
        var owner = _world.World.CreateEntity("Owner");
        owner.Position2D = at;
        owner.LocalScale = scale;
        var zone = owner.AddComponent<UAttackBase>();
        zone.damageLayer = CombatWorld.TargetMask;
        return zone;
    }
}
