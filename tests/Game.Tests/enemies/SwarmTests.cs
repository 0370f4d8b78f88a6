/*
 * Checks that a swarm's trigger area starts its members' attacks, and that attack events find a
 * receiver. Swarm builds the area and runs a callback that places members under it with Member. A
 * test then steps the world and reads the IsAttack trigger on those members. The member graph has
 * no transitions, so a trigger that was set stays set and can be read later. The last test needs
 * no area: it plays a looping clip with events and looks for a warning in the log.
 */
using System.Numerics;
using Thornwick.Engine.Animation;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uEnemies;

namespace Thornwick.Game.Tests.enemies;

public sealed class SwarmTests : IDisposable
{
    private const string MemberGraph = """
        {
          "parameters": { "IsAttack": "trigger" },
          "states": { "any": { } }
        }
        """;

    /// <summary>
    /// At 10 frames a second the three frames take 0.3 s, with Attack at 0.1 s and AttackComplete
    /// at 0.2 s, so both events come up several times in a one-second run.
    /// </summary>
    private const string AttackGraph = """
        {
          "states": {
            "attack": {
              "clip": {
                "sheet": "mosquito", "count": 3, "rate": 10, "loop": true,
                "events": [ { "frame": 1, "call": "Attack" }, { "frame": 2, "call": "AttackComplete" } ]
              }
            }
          }
        }
        """;

    private static readonly int _isAttack = ParameterIds.Of("IsAttack");

    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Anything_entering_the_area_starts_the_attack_of_every_member_that_was_active()
    {
        Entity? late = null;
        var members = new List<AnimationController>();
        Swarm(entity =>
        {
            members.Add(Member(entity));
            // The tracked member here is a grandchild of the swarm, which shows that the search
            // goes deeper than direct children.
            members.Add(Member(Member(entity).Entity));
            late = Member(entity).Entity;
            late.SetActive(false);
        });
        // Switched on after the swarm is built but before the first step. It still gets no attack,
        // so being active during the build is what counts.
        late!.SetActive(true);
        _world.Harness.Step();
        Assert.DoesNotContain(members, member => member.IsTriggerSet(_isAttack));

        // A plain crate, on no layer anyone cares about, walks in.
        var crate = _world.World.CreateEntity("Crate");
        // The area covers heights 3 to 7 around X 0, so the crate lies inside it from its first
        // step.
        crate.Position2D = new Vector2(0, 6);
        crate.AddComponent<Body>().Kind = BodyKind.Kinematic;
        crate.AddComponent<BoxShape>().Size = new Vector2(0.5f, 0.5f);
        _world.Harness.Step(2);

        Assert.All(members, member => Assert.True(member.IsTriggerSet(_isAttack)));
        Assert.False(late.GetComponent<AnimationController>()!.IsTriggerSet(_isAttack));
    }

    [Fact]
    public void Members_that_carry_colliders_of_their_own_do_not_set_their_area_off()
    {
        var members = new List<AnimationController>();
        Swarm(entity =>
        {
            var member = Member(entity);
            // The member sits at the centre of the area with a body and shape of its own, so its
            // overlap has to be told apart from an intruder's.
            member.Entity.AddComponent<Body>().Kind = BodyKind.Kinematic;
            member.Entity.AddComponent<BoxShape>().Size = new Vector2(0.5f, 0.5f);
            members.Add(member);
        });

        _world.Harness.Step(3);

        Assert.DoesNotContain(members, member => member.IsTriggerSet(_isAttack));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Attack_events_find_a_silent_receiver_in_the_stand_in(bool withStandIn)
    {
        ShippedContent.Prepare(_world.World);
        _world.Build("Mosquito", Vector2.Zero, entity =>
        {
            entity.AddComponent<AnimationController>().Graph = AnimationGraphReader.Read(AttackGraph, "attack.anim.json", ShippedContent.Types);
            if (withStandIn)
            {
                entity.AddComponent<MockScripts>();
            }
        });

        _world.Harness.StepSeconds(1);

        var warned = _world.Harness.LogLines.Lines.Any(line => line.Level >= LogLevel.Warning && line.Message.Contains("no receiver", StringComparison.Ordinal));
        Assert.Equal(!withStandIn, warned);
    }

    /// <summary>A swarm's trigger area, 4 units square around (0, 5), with the members that <paramref name="addMembers"/> places under it.</summary>
    private void Swarm(Action<Entity> addMembers) => _world.Build("Swarm", new Vector2(0, 5), entity =>
    {
        entity.AddComponent<Body>().Kind = BodyKind.Static;
        var area = entity.AddComponent<BoxShape>();
        area.Size = new Vector2(4, 4);
        area.IsTrigger = true;
        entity.AddComponent<RoiScript>();
        // Members are added inside the build callback, after RoiScript, and are still found. One
        // added once the build is over would be too late to count.
        addMembers(entity);
    });

    private AnimationController Member(Entity parent)
    {
        var member = _world.World.CreateEntity("Member");
        // Not keeping the world placement puts the member at its parent's origin, which for a
        // direct child is the centre of the area.
        member.SetParent(parent, keepWorldPlacement: false);
        var animator = member.AddComponent<AnimationController>();
        animator.Graph = AnimationGraphReader.Read(MemberGraph, "member.anim.json", ShippedContent.Types);
        return animator;
    }
}
