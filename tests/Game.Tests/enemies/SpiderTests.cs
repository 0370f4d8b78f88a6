/*
 * Checks a spider that hangs, drops to the ground on its thread, waits and climbs back. The Spider
 * helper builds it with the delays, speed and ground mask a test chooses; the tests then compare
 * its height and thread length at times worked out from those values. Timing starts with the wait
 * at the top, then the drop, the wait at the bottom and the climb. Further cases kill it, switch
 * it off and on during a drop, or give it no ground to find.
 */
using System.Numerics;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uEnemies;
using uHealth;

namespace Thornwick.Game.Tests.enemies;

public sealed class SpiderTests : IDisposable
{
    private const string Graph = """
        {
          "parameters": { "IsDead": "bool" },
          "states": { "any": { } }
        }
        """;

    private static readonly int _isDead = ParameterIds.Of("IsDead");

    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void It_drops_to_the_ground_below_with_the_thread_reaching_it_then_climbs_back()
    {
        var spider = Spider(new Vector2(2, 3), delayUpTime: 1, delayDownTime: 0.5f, speed: 5);
        var web = spider.GetComponent<SpiderController>()!.web!;
        // The helper makes the thread a child of the spider, and the controller detaches it. It
        // then stays at 3 + 1.25 = 4.25 while the spider moves.
        Assert.Null(web.Parent);
        Assert.Equal(new Vector2(2, 4.25f), web.Position2D);

        // A second at the top, then 3 units at 5 per second.
        _world.Harness.StepSeconds(1.9f);
        AssertNear(new Vector2(2, 0), spider.Position2D);
        // The scale is the gap between thread and spider less 1: 4.25 - 0 - 1 = 3.25 at the
        // ground, and 4.25 - 3 - 1 = 0.25 at the top.
        Assert.Equal(3.25f, web.LocalScale.Y, 3);

        // The drop ends at 1.6 s, the climb starts at 2.1 s and ends at 2.7 s. This check falls at
        // 3.2 s, inside the next wait at the top.
        _world.Harness.StepSeconds(1.3f);
        AssertNear(new Vector2(2, 3), spider.Position2D);
        Assert.Equal(0.25f, web.LocalScale.Y, 3);
        Assert.Equal(new Vector2(2, 4.25f), web.Position2D);
    }

    [Fact]
    public void It_waits_at_the_top_first_then_at_each_end_for_its_delay()
    {
        // Fast enough to cover the drop in a single step.
        var spider = Spider(new Vector2(0, 3), delayUpTime: 1, delayDownTime: 2, speed: 1000);
        // The samples lie on both sides of the switches near 1, 3 and 4 seconds. The gaps leave
        // room for the steps the moves themselves take.
        var heights = new List<(float Seconds, float Y)>
        {
            (0.9f, 3), (1.1f, 0), (3.0f, 0), (3.2f, 3), (4.1f, 3), (4.3f, 0),
        };

        var elapsed = 0f;
        foreach (var (seconds, y) in heights)
        {
            // The table holds times since the start, so just the difference from the last sample
            // is stepped.
            _world.Harness.StepSeconds(seconds - elapsed);
            elapsed = seconds;
            Assert.True(MathF.Abs(spider.Position.Y - y) < 0.01f, $"at {seconds} s the spider is at {spider.Position.Y}, not {y}");
        }
    }

    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(2f, 1.5f)]
    public void Killed_it_stays_where_it_was_for_good_and_shows_its_death(float killedAfter, float height)
    {
        // After 0.5 s it is still waiting at 3. After 2 s it has fallen for 1.02 s at 1.5 per
        // second, about 1.53 units, which puts it near 1.5.
        var spider = Spider(new Vector2(0, 3), delayUpTime: 0.98f, delayDownTime: 0, speed: 1.5f);
        _world.Harness.StepSeconds(killedAfter);
        var web = spider.GetComponent<SpiderController>()!.web!;
        var thread = web.LocalScale.Y;

        // Ten points is more than the spider's health of 2, so this kills it in one hit.
        spider.GetComponent<UHealthStatus>()!.Change(-10);
        _world.Harness.StepSeconds(5);

        Assert.InRange(spider.Position.Y, height - 0.1f, height + 0.1f);
        Assert.Equal(thread, web.LocalScale.Y);
        Assert.True(spider.GetComponent<AnimationController>()!.GetBool(_isDead));
    }

    [Fact]
    public void Switched_off_and_on_mid_drop_it_hangs_from_where_it_is_now()
    {
        var spider = Spider(new Vector2(0, 4), delayUpTime: 0.5f, delayDownTime: 0, speed: 2);
        // Half a second of waiting and one second at 2 per second bring it from 4 to about 2.
        _world.Harness.StepSeconds(1.5f);
        Assert.InRange(spider.Position.Y, 1.8f, 2.3f);

        spider.SetActive(false);
        _world.Harness.Step();
        spider.SetActive(true);
        var restart = spider.Position.Y;
        // Shorter than the 0.5 s wait at the top, so an exactly unchanged height shows that the
        // wait began again.
        _world.Harness.StepSeconds(0.4f);
        Assert.Equal(restart, spider.Position.Y);

        // Down to the ground and back to the new top, never above it.
        var highest = 0f;
        for (var i = 0; i < 200; i++)
        {
            _world.Harness.Step();
            highest = MathF.Max(highest, spider.Position.Y);
        }

        Assert.Equal(restart, highest, 2);
    }

    [Fact]
    public void Without_ground_below_it_reports_so_and_hangs_still()
    {
        // The mask names layer 7 alone, while the other tests find their ground on layer 3. With
        // no delays, a spider that had found ground would have left its place within the second.
        var spider = Spider(new Vector2(0, 3), delayUpTime: 0, delayDownTime: 0, speed: 5, groundLayer: 1 << 7);

        _world.Harness.StepSeconds(1);

        Assert.Equal(new Vector2(0, 3), spider.Position2D);
        Assert.Contains(_world.Harness.LogLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("no ground", StringComparison.Ordinal));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.001f, $"expected {expected}, found {actual}");

    private Entity Spider(Vector2 at, float delayUpTime, float delayDownTime, float speed, int groundLayer = 1 << 3) =>
        _world.Build("Spider", at, entity =>
        {
            entity.Layer = CombatWorld.EnemyLayer;
            entity.AddComponent<Body>().Kind = BodyKind.Kinematic;
            var box = entity.AddComponent<BoxShape>();
            box.Size = new Vector2(0.8f, 0.6f);
            box.Offset = new Vector2(0, 0.4f);
            entity.AddComponent<AnimationController>().Graph = AnimationGraphReader.Read(Graph, "spider.anim.json", ShippedContent.Types);
            var status = entity.AddComponent<UHealthStatus>();
            status.health = 2;
            status.maxHealth = 2;
            var web = _world.World.CreateEntity("Thread");
            web.SetParent(entity, keepWorldPlacement: false);
            // Given relative to the spider, because the parent was set without keeping the world
            // placement.
            web.LocalPosition = new Vector3(0, 1.25f, 0);
            var controller = entity.AddComponent<SpiderController>();
            controller.groundLayer = groundLayer;
            controller.web = web;
            controller.delayUpTime = delayUpTime;
            controller.delayDownTime = delayDownTime;
            controller.downSpeed = speed;
            controller.upSpeed = speed;
        });
}
