/*
 * Checks how a controller leads entities along a path of nodes, either round a loop or back and
 * forth. Nodes lays the path relative to the controller at (10, 5), and Add registers an entity
 * with its start node; both run before the first step, which puts the entities on their nodes. The
 * tests then read positions directly, or let TargetsVisited and PassesOfNode step the harness and
 * collect the targets chosen or the times of arrival. Frames last 0.02 s.
 */
using System.Numerics;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Headless;
using uMoveByLine;

namespace Thornwick.Game.Tests.level_objects.group_path;

public sealed class UMoveByLineControllerTests : IDisposable
{
    private static readonly Vector2 _origin = new(10, 5);

    private readonly SceneHarness _harness = new(0.02f);
    private readonly UMoveByLineController _controller;

    public UMoveByLineControllerTests()
    {
        var root = _harness.World.CreateEntity("Path");
        root.Position = new Vector3(_origin, 2);
        _controller = root.AddComponent<UMoveByLineController>();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Entities_start_on_their_nodes_around_the_controller_and_the_path_stays_where_it_was_laid()
    {
        Nodes((0, 0), (4, 0));
        var entity = Add(startPoint: 1);

        _harness.Step();
        // Node 1 at (4, 0) is added to the controller's place, giving (14, 5), and the entity
        // takes over the controller's depth of 2.
        Assert.Equal(new Vector3(_origin + new Vector2(4, 0), 2), entity.Entity.Position);

        // The path was fixed in the world on the first step, so the entity must still reach node 0
        // at the old origin, not 50 units away.
        _controller.Entity.Position += new Vector3(50, 50, 0);
        _harness.StepSeconds(0.8f);
        Assert.Equal(_origin.X, entity.Entity.Position.X, 3);
        Assert.Equal(_origin.Y, entity.Entity.Position.Y, 3);
    }

    [Fact]
    public void Two_entities_on_one_loop_keep_the_same_distance_in_time_at_every_node()
    {
        Nodes((0, 0), (4, 0), (4, 4), (0, 4));
        // A pause at one node would upset the spacing if it held up one entity differently from
        // the other, so the distance is compared in time, not in length.
        _controller.nodePointList[1].pause = 0.5f;
        var first = Add(startPoint: 0);
        var second = Add(startPoint: 2);

        var passes = PassesOfNode(node: 1, seconds: 14, first, second);

        // Each entity comes round once a lap, and the second one a fixed time after the first.
        Assert.True(passes[0].Count >= 3 && passes[1].Count >= 3);
        var lap = passes[0][1] - passes[0][0];
        // The first entity starts one node before node 1 and the second three nodes before it, so
        // the second arrives later by a fixed time.
        var lead = passes[1][0] - passes[0][0];
        for (var i = 1; i < 3; i++)
        {
            // Times are multiples of 0.02 s, so agreement to two decimals means agreement to the
            // frame.
            Assert.Equal(lap, passes[0][i] - passes[0][i - 1], 2);
            Assert.Equal(lead, passes[1][i] - passes[0][i], 2);
        }
    }

    [Fact]
    public void Back_and_forth_turns_at_both_ends_and_the_first_direction_comes_from_the_level()
    {
        Nodes((0, 0), (1, 0), (2, 0), (3, 0), (4, 0));
        var entity = Add(startPoint: 2);
        // Sends the entity from node 2 towards node 1 first, where the path would otherwise lead
        // up to node 3. The direction then flips at node 0 and again at node 4.
        entity.isInvert = true;
        _controller.isLoop = false;

        var targets = TargetsVisited(entity, seconds: 2.5f);

        Assert.Equal([1, 0, 1, 2, 3, 4, 3, 2], targets.Take(8));
    }

    [Fact]
    public void A_wait_from_the_level_delays_the_start_then_the_start_node_counts_as_an_arrival_with_its_pause()
    {
        Nodes((0, 0), (4, 0));
        _controller.nodePointList[0].pause = 1f;
        var entity = Add(startPoint: 0);
        entity.waitTime = 1.5f;

        // The wait of 1.5 s and the start node's pause of 1 s add up to 2.5 s. At 2.48 s the
        // entity still rests, though its target is already node 1, and 0.1 s later it has left.
        _harness.StepSeconds(2.48f);
        Assert.Equal(_origin.X, entity.Entity.Position.X, 4);
        Assert.Equal(1, entity.targetIndex);

        _harness.StepSeconds(0.1f);
        Assert.True(entity.Entity.Position.X > _origin.X);
    }

    [Fact]
    public void A_step_longer_than_twice_the_arrival_distance_still_arrives_instead_of_swinging_about_a_node()
    {
        Nodes((0, 0), (1.1f, 0));
        // A step is 10 * 0.02 = 0.2 units, so plain stepping would land at 1.0 and then 1.2, on
        // either side of the node at 1.1 and never close enough to count as there. At least four
        // targets within a second prove that it arrives and turns.
        _controller.speed = 10;
        var entity = Add(startPoint: 0);

        var targets = TargetsVisited(entity, seconds: 1);

        Assert.True(targets.Count >= 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_of_one_node_keeps_its_entities_on_it_in_either_mode(bool isLoop)
    {
        // With one node the next target is the node itself, so the index must stay 0 and the zero
        // distance must not disturb the position or log an error.
        Nodes((1, 1));
        _controller.isLoop = isLoop;
        var entity = Add(startPoint: 0);

        _harness.StepSeconds(1);

        Assert.Equal(_origin + Vector2.One, entity.Entity.Position2D);
        Assert.Equal(0, entity.targetIndex);
        Assert.DoesNotContain(_harness.LogLines.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void An_entity_on_a_node_the_path_does_not_have_is_named_and_left_out_while_the_others_move()
    {
        Nodes((0, 0), (4, 0));
        var lost = Add(startPoint: 7);
        var moving = Add(startPoint: 0);
        // Placed away from every node before the first step, so any attempt to set it on the path
        // would show. The entity beside it proves that one bad entry does not stop the rest.
        lost.Entity.Position = new Vector3(-3, -3, 0);

        _harness.StepSeconds(0.5f);

        Assert.Equal(new Vector3(-3, -3, 0), lost.Entity.Position);
        Assert.True(moving.Entity.Position.X > _origin.X);
        Assert.Contains(_harness.LogLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("node 7"));
    }

    private void Nodes(params (float X, float Y)[] points) =>
        _controller.nodePointList = [.. points.Select(p => new NodePoint { point = new Vector2(p.X, p.Y) })];

    /// <summary>
    /// The entity is returned so that a test can still set its direction or wait before the first
    /// step. It is not made a child of the controller.
    /// </summary>
    private UMoveByLineEntity Add(int startPoint)
    {
        var entity = _harness.World.CreateEntity($"Moved{_controller.objectList.Count}").AddComponent<UMoveByLineEntity>();
        _controller.objectList.Add(new ObjectPosition { element = entity, startPoint = startPoint });
        return entity;
    }

    private List<int> TargetsVisited(UMoveByLineEntity entity, float seconds)
    {
        var targets = new List<int>();
        for (var frame = 0; frame < (int)Math.Round(seconds / _harness.FrameSeconds); frame++)
        {
            _harness.Step();
            // A target is noted only when it differs from the last one, so the list is the order
            // of targets and not one entry a frame. The first entry is the target after the first
            // step.
            if (targets.Count == 0 || targets[^1] != entity.targetIndex)
            {
                targets.Add(entity.targetIndex);
            }
        }

        return targets;
    }

    private List<float>[] PassesOfNode(int node, float seconds, params UMoveByLineEntity[] entities)
    {
        var passes = entities.Select(_ => new List<float>()).ToArray();
        var wasThere = new bool[entities.Length];
        // Worked out from the fixed origin, which holds as long as the test leaves the controller
        // where it was built.
        var place = _origin + _controller.nodePointList[node].point;
        for (var frame = 0; frame < (int)Math.Round(seconds / _harness.FrameSeconds); frame++)
        {
            _harness.Step();
            for (var i = 0; i < entities.Length; i++)
            {
                var there = Vector2.Distance(entities[i].Entity.Position2D, place) <= UMoveByLineController.TargetDistance;
                // Counts the moment of arrival only. A pause of 0.5 s keeps an entity at the node
                // for some 25 frames, which would otherwise be 25 passes.
                if (there && !wasThere[i])
                {
                    passes[i].Add(frame * _harness.FrameSeconds);
                }

                wasThere[i] = there;
            }
        }

        return passes;
    }
}
