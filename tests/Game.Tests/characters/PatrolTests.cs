/*
 * Checks the walking enemy's patrol and attack decisions, and the order in which PatrolOrder
 * visits points. Walker builds an enemy whose brain sends requests to the motor; a RequestProbe
 * logs them per step, with "-" for none. The tests step the harness and then read the log or the
 * position. Walks are judged by x, with time allowed for the waits at points and the pauses after
 * swings.
 */
using System.Numerics;
using Thornwick.Engine.Physics;
using Thornwick.Motor;
using uCharacters;
using uHealth;

namespace Thornwick.Game.Tests.characters;

public sealed class PatrolTests : IDisposable
{
    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(3, false, "0 1 2 1 0 1 2 1")]
    [InlineData(3, true, "0 1 2 0 1 2 0 1")]
    [InlineData(2, false, "0 1 0 1 0 1 0 1")]
    [InlineData(1, false, "0 0 0 0 0 0 0 0")]
    public void Points_are_visited_round_with_a_loop_and_back_and_forth_without(int count, bool loop, string expected)
    {
        var visited = new List<int> { 0 };
        var index = 0;
        var invert = false;
        while (visited.Count < 8)
        {
            // The direction lives in invert between calls, so the caller must pass the same
            // variable each time. Without a loop three points turn round at the ends without
            // repeating them, 1 2 1 0 1, and a single point stays at 0.
            index = PatrolOrder.Next(index, count, loop, ref invert);
            visited.Add(index);
        }

        Assert.Equal(expected, string.Join(' ', visited));
    }

    [Fact]
    public void A_walker_starts_on_its_first_point_walks_to_the_next_and_stands_there()
    {
        // Built 50 units away, the walker must be put on its first point, since it could not walk
        // there in one step.
        var brain = Walker(new Vector2(-50, 0), loop: false, points: [(0, 3, 0.5f), (4, 0, 0.5f)]);
        _world.Harness.Step();
        Assert.Equal(0, brain.Entity.Position.X, 0.01f);

        // The wait of 0.5 s and 4 units at speed 3, about 1.33 s, end shortly before the 2 s are
        // over, so the walker has just begun its second wait.
        _world.Harness.StepSeconds(2);
        var x = brain.Entity.Position.X;
        Assert.InRange(x, 3.75f, 4.25f);

        // Standing at the point: no requests while the wait runs, though the game is paused.
        _world.World.Time.Scale = 0;
        _world.Harness.StepSeconds(0.6f);
        _world.World.Time.Scale = 1;
        _world.Harness.StepSeconds(0.5f);
        // Half a second at speed 3 is at most 1.5 units. Being more than 1 unit back therefore
        // means the wait ended during the pause.
        Assert.True(brain.Entity.Position.X < x - 1);
    }

    [Fact]
    public void A_point_high_above_the_walker_counts_as_reached_by_its_x_alone()
    {
        // The second point is 5 units up, out of a walker's reach. If height counted, it would
        // stay near x = 0.1 and never head for the third.
        var brain = Walker(Vector2.Zero, loop: false, points: [(0, 0, 0), (0.1f, 5, 0), (3, 0, 0)]);

        _world.Harness.StepSeconds(0.5f);

        Assert.True(brain.Entity.Position.X > 0.5f);
    }

    [Fact]
    public void Always_attacking_it_never_walks_and_swings_once_per_pause()
    {
        var brain = Walker(Vector2.Zero, loop: false, points: [(0, 0, 0), (5, 0, 0)], alwaysAttack: true, attackPause: 0.5f);
        var probe = brain.Entity.GetComponent<RequestProbe>()!;

        _world.Harness.StepSeconds(1.5f);

        Assert.Equal(0, brain.Entity.Position.X, 0.01f);
        Assert.DoesNotContain(probe.Steps, s => s.Contains("right", StringComparison.Ordinal));

        // Armed in the first frame, swinging in the second, then after each 0.5 s pause (25 frames)
        // and one more arming frame.
        var swings = probe.Steps.Select((s, i) => (s, i)).Where(p => p.s == "attack").Select(p => p.i).ToList();
        // The 1.5 s hold 75 steps of 0.02 s. With the first swing at step 1 and gaps of at least
        // 26, a fourth could come no earlier than step 79.
        Assert.Equal(3, swings.Count);
        Assert.Equal(1, swings[0]);
        Assert.All(swings.Zip(swings.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 26, 29));
    }

    [Fact]
    public void It_swings_at_a_target_in_reach_and_only_patrols_while_its_attack_is_switched_off()
    {
        var brain = Walker(Vector2.Zero, loop: false, points: [(0, 0, 0), (5, 0, 0)]);
        var probe = brain.Entity.GetComponent<RequestProbe>()!;
        _world.Target(new Vector2(1, 0.5f));
        _world.Harness.Step(3);
        // The first step arms, the second swings, and the third falls into the pause.
        Assert.Equal(["-", "attack", "-"], probe.Steps);

        // The swing's pause runs out first.
        brain.Entity.GetComponent<UAttackAction>()!.Enabled = false;
        // The default pause of 1 s leaves about one second for walking. The target is still in
        // reach, so only the disabled attack lets the walker leave.
        _world.Harness.StepSeconds(2);
        Assert.True(brain.Entity.Position.X > 1);
    }

    [Fact]
    public void Switched_off_during_a_wait_it_walks_on_once_switched_on_again()
    {
        var brain = Walker(Vector2.Zero, loop: false, points: [(0, 0, 0.5f), (4, 0, 0)]);
        _world.Harness.Step(3);

        // The time switched off outlasts the wait of 0.5 s. Were the wait to begin again
        // afterwards, the walker would still be near x = 0 at the check.
        _world.SwitchOff(brain.Entity, 0.6f);
        _world.Harness.StepSeconds(0.5f);

        Assert.True(brain.Entity.Position.X > 0.5f);
    }

    [Fact]
    public void A_walker_fast_enough_to_step_across_its_point_still_reaches_it_and_turns_back()
    {
        var brain = Walker(Vector2.Zero, loop: false, points: [(0, 0, 0), (4, 0, 0)]);
        var walk = brain.Entity.GetComponent<HorizontalMovement>()!;
        // At 40 units a second a step of 0.02 s covers 0.8 units. The acceleration is raised as
        // well, because the leg is only 4 units long and the walker has to get up to speed within
        // it.
        walk.Speed = 40;
        walk.Acceleration = 400;
        walk.Deceleration = 400;
        var xs = _world.TrackX(brain.Entity, 60);

        Assert.Contains(xs, x => x > 3.75f);
        Assert.True(xs[^1] < 2, $"still pacing about the far point at x = {xs[^1]}");
    }

    [Fact]
    public void A_dead_walker_requests_nothing()
    {
        var brain = Walker(Vector2.Zero, loop: false, points: [(0, 0, 0), (5, 0, 0)]);
        // The walker dies before its first step, so it must not even set out for the point at x =
        // 5.
        brain.Entity.GetComponent<UHealthStatus>()!.Change(-100);

        _world.Harness.StepSeconds(0.5f);

        Assert.Equal(0, brain.Entity.Position.X, 0.01f);
    }

    private UCharacterEnemyBrain Walker(Vector2 at, bool loop, (float X, float Y, float Wait)[] points, bool alwaysAttack = false, float attackPause = 1)
    {
        var walker = _world.Build("Walker", at, entity =>
        {
            entity.Layer = CombatWorld.EnemyLayer;
            var box = entity.AddComponent<BoxShape>();
            box.Size = new Vector2(0.8f, 1);
            // Half the box's height as offset puts its lower edge at the entity's position, so
            // points are given at foot level.
            box.Offset = new Vector2(0, 0.5f);
            var brain = entity.AddComponent<UCharacterEnemyBrain>();
            brain.loop = loop;
            brain.alwaysAttack = alwaysAttack;
            brain.attackPause = attackPause;
            brain.aiActionList = [.. points.Select(p => new CharacterAiAction { pos = new Vector2(p.X, p.Y), waitTime = p.Wait })];
            entity.AddComponent<CharacterMotor>().SolidLayers = 1 << 3;
            entity.AddComponent<RequestProbe>();
            entity.AddComponent<HorizontalMovement>().Speed = 3;
            // The walker's own layer is not in this mask, so it cannot take itself for a target.
            entity.AddComponent<UAttackAction>().damageLayer = CombatWorld.TargetMask;
            entity.AddComponent<UHealthStatus>();
        });
        return walker.GetComponent<UCharacterEnemyBrain>()!;
    }
}
