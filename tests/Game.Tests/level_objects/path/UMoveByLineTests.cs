/*
 * Drives a platform mover through a headless scene in frames of 0.1 s and pins its route, pauses,
 * speeds and switching to exact frames. Mover builds a platform on nodes along the x axis; a test
 * then steps _harness and reads the position, or lets Visits turn the run into a string of node
 * indexes. Visits steps the same scene, so its frames come on top of those already stepped.
 * Enabling the mover puts it on its first node, so set-up and restart both go through Enabled.
 */
using System.Globalization;
using System.Numerics;
using Thornwick.Engine.Headless;
using uInteractive;

namespace Thornwick.Game.Tests.level_objects.path;

public sealed class UMoveByLineTests : IDisposable
{
    private readonly SceneHarness _harness = new(0.1f);

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData(false, "0 1 2 3 2 1 0 1 2")]
    [InlineData(true, "0 1 2 3 0 1 2 3 0")]
    public void A_fast_mover_lands_on_every_node_in_turn_without_passing_one(bool loop, string expected)
    {
        // At 100 units per second each leg takes one frame; the next frame stands still while the target changes.
        var mover = Mover(speed: 100, loop, 0, 1, 2, 3);

        // The start shows in frame 1, the next node in frame 2 and each further one two frames
        // later, so the ninth visit falls in frame 16 and a tenth would need frame 18.
        var visited = Visits(mover, frames: 17);

        Assert.Equal(expected, visited);
    }

    [Theory]
    [InlineData(false, "0 1 2 3 2 1 0")]
    [InlineData(true, "0 1 2 3 0")]
    public void Turned_off_mid_way_it_finishes_its_way_to_the_first_node_and_rests_there(bool loop, string expected)
    {
        var mover = Mover(speed: 100, loop, 0, 1, 2, 3);
        _harness.Step(3);
        mover.TurnOff();

        // Three frames have brought the mover to node 1, with the leg to node 2 next. Those two
        // visits are passed in as text so that expected shows the whole trip, and 40 frames leave
        // room for a stray visit after the rest to show up.
        var visited = Visits(mover, frames: 40, from: "0 1");

        Assert.Equal(expected, visited);
    }

    [Fact]
    public void Turned_on_again_after_resting_it_sets_out_for_the_second_node()
    {
        var mover = Mover(speed: 100, loop: false, 0, 1, 2);
        mover.isOn = false;
        _harness.Step(5);
        Assert.Equal(Vector2.Zero, mover.Entity.Position2D);

        mover.TurnOn();

        Assert.Equal("0 1 2 1", Visits(mover, frames: 6));
    }

    [Fact]
    public void A_mover_that_turns_along_its_way_faces_its_target_and_still_comes_to_rest_when_off()
    {
        var mover = Mover(speed: 10, loop: true, 0, 2);
        mover.nodePointList[1].point = new Vector2(0, 2);
        mover.isRotateByDirection = true;
        _harness.Step();
        Assert.Equal(0f, mover.Entity.Rotation, 3);

        _harness.Step(2);
        mover.TurnOff();
        _harness.Step(3);
        // A half turn may be given as 180 or -180, so the sign is dropped.
        Assert.Equal(180f, Math.Abs(mover.Entity.Rotation), 3);

        _harness.Step(10);
        Assert.Equal(Vector2.Zero, mover.Entity.Position2D);
    }

    [Fact]
    public void Node_stops_last_their_pause_in_real_time_while_travel_waits_for_game_time()
    {
        var mover = Mover(speed: 1, loop: false, 0, 5);
        mover.nodePointList[0].pause = 0.5f;
        _harness.World.Time.Scale = 0;

        // Six frames are 0.6 s of real time, enough to use up the 0.5 s pause while game time
        // stands still. Had the pause counted game time, the single frame below would still find
        // the mover at 0.
        _harness.Step(6);
        Assert.Equal(Vector2.Zero, mover.Entity.Position2D);

        _harness.World.Time.Scale = 1;
        _harness.Step();
        Assert.Equal(0.1f, mover.Entity.Position.X, 4);
    }

    /// <summary>
    /// One second is ten frames, the first spent standing. A 0.5 s pause leaves four moving frames:
    /// 0.4. An end node at 3 gives nine frames of 0.3: 2.7. A start node at 3 changes nothing: 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 0.3f, 0f)]
    [InlineData(0.5f, 1f, 1f, 1f, 0.4f)]
    [InlineData(0f, 1f, 3f, 1f, 2.7f)]
    [InlineData(0f, 3f, 1f, 1f, 0.9f)]
    public void A_leg_waits_out_its_start_node_s_pause_and_runs_at_its_end_node_s_speed(float pause, float startModify, float endModify, float seconds, float expectedX)
    {
        var mover = Mover(speed: 1, loop: false, 0, 6);
        (mover.nodePointList[0].pause, mover.nodePointList[0].speedModify, mover.nodePointList[1].speedModify) = (pause, startModify, endModify);

        // The first frame stands on the first node and sets out from it.
        _harness.StepSeconds(seconds);

        Assert.Equal(expectedX, mover.Entity.Position.X, 2);
    }

    [Fact]
    public void Enabled_again_mid_leg_it_starts_over_from_the_first_node_toward_the_same_target()
    {
        var mover = Mover(speed: 1, loop: false, 0, 1, 2);
        _harness.Step(15);
        Assert.True(mover.Entity.Position.X > 1);

        mover.Enabled = false;
        mover.Enabled = true;
        Assert.Equal(Vector2.Zero, mover.Entity.Position2D);
        // One frame already covers 0.1, so a restarted mover sets off at once, where a new one
        // stands for its first frame.
        _harness.Step();

        Assert.Equal(0.1f, mover.Entity.Position.X, 4);
    }

    [Fact]
    public void Deactivated_while_waiting_on_a_node_it_sets_out_again_once_back()
    {
        var mover = Mover(speed: 1, loop: false, 0, 5);
        mover.nodePointList[0].pause = 100;
        _harness.Step();

        // The pause of 100 s would outlast the test, so movement afterwards shows that
        // deactivating drops the wait.
        mover.Entity.SetActive(false);
        mover.Entity.SetActive(true);
        _harness.Step(2);

        Assert.True(mover.Entity.Position.X > 0);
    }

    [Fact]
    public void An_empty_path_leaves_the_object_where_it_is_and_a_single_node_holds_it()
    {
        var inert = Mover(speed: 1, loop: false);
        inert.Entity.Position2D = new Vector2(4, 4);
        var single = Mover(speed: 1, loop: true, 3);

        _harness.Step(10);

        Assert.Equal(new Vector2(4, 4), inert.Entity.Position2D);
        Assert.Equal(new Vector2(3, 0), single.Entity.Position2D);
    }

    /// <summary>A mover on nodes along the x axis at the given x positions.</summary>
    private UMoveByLine Mover(float speed, bool loop, params float[] xs)
    {
        var entity = _harness.World.CreateEntity("Platform");
        var mover = entity.AddComponent<UMoveByLine>();
        // Disabled while it is filled in, because enabling places the mover on the first node and
        // so needs the list to be there.
        mover.Enabled = false;
        mover.speed = speed;
        mover.loop = loop;
        mover.nodePointList = [.. xs.Select(x => new NodePoint { point = new Vector2(x, 0) })];
        mover.Enabled = true;
        return mover;
    }

    /// <summary>The nodes the mover stood on, frame by frame, each run of frames on one node written once.</summary>
    private string Visits(UMoveByLine mover, int frames, string? from = null)
    {
        var visited = new List<string>();
        string? last = null;
        for (var i = 0; i < frames; i++)
        {
            _harness.Step();
            var x = mover.Entity.Position.X;
            // Exact comparison is intended: a mover that stops a hair off its node, or is between
            // nodes, gives -1 and no visit.
            var node = mover.nodePointList.FindIndex(n => n.point.X == x && n.point.Y == mover.Entity.Position.Y);
            var name = node < 0 ? null : node.ToString(CultureInfo.InvariantCulture);
            if (name is not null && name != last)
            {
                visited.Add(name);
            }

            last = name ?? last;
        }

        // The prefix is not fed into last, so a caller must pass it only when the mover leaves
        // that node in the first counted frame; otherwise the node is written twice.
        return from is null ? string.Join(' ', visited) : $"{from} {string.Join(' ', visited)}";
    }
}
