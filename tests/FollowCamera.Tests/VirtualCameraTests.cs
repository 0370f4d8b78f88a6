/*
 * Drives a virtual camera in a headless scene and checks where it and the world camera end up
 * after whole frames. The constructor sets up the world camera, a target and the virtual camera; a
 * test then chooses target, damping and, through Confine, a bounding shape, and steps the harness.
 * Positions are read only after a step, since that is when the camera moves. Expected positions
 * are built from HalfView, half the view's width and height, so they hold for whatever view size
 * the camera has.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;

namespace Thornwick.FollowCamera.Tests;

public sealed class VirtualCameraTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly Entity _target;
    private readonly VirtualCamera _camera;
    private readonly WorldCamera _view;

    public VirtualCameraTests()
    {
        _view = _harness.World.CreateEntity("main camera").AddComponent<WorldCamera>();
        // The depth of -10 belongs to the world camera; tests check that it stays while x and y
        // are taken from the virtual camera.
        _view.Entity.Position = new Vector3(0, 0, -10);
        _target = _harness.World.CreateEntity("target");
        _camera = _harness.World.CreateEntity("virtual camera").AddComponent<VirtualCamera>();
    }

    public void Dispose() => _harness.Dispose();

    private Vector2 HalfView => _camera.HalfView;

    [Fact]
    public void The_camera_takes_up_a_new_target_at_once_then_follows_it_with_damping()
    {
        _target.Position2D = new Vector2(5, 2);
        _camera.Follow = _target;
        // The first frame with a target must land on it exactly, although damping is left at its
        // default here.
        _harness.Step();
        var taken = _camera.Entity.Position2D;

        _target.Position2D = new Vector2(15, 2);
        _harness.Step();
        var oneFrameLater = _camera.Entity.Position2D.X;
        _harness.StepSeconds(2);

        Assert.Equal(new Vector2(5, 2), taken);
        // The target jumped 10 units, from 5 to 15. After one frame the camera must have moved,
        // but covered no more than half of the way.
        Assert.InRange(oneFrameLater, 5.1f, 10f);
        Assert.Equal(15, _camera.Entity.Position.X, 2);
        Assert.Equal(new Vector3(_camera.Entity.Position2D, -10), _view.Entity.Position);
    }

    [Fact]
    public void Without_damping_the_camera_stays_on_its_target_and_a_set_position_reaches_the_view()
    {
        _camera.Damping = Vector2.Zero;
        _camera.Follow = _target;
        _target.Position2D = new Vector2(-3, 4);
        _harness.Step(2);
        _target.Position2D = new Vector2(7, -1);
        _harness.Step();

        Assert.Equal(new Vector2(7, -1), _camera.Entity.Position2D);

        // The target is let go first, or following it would decide the position instead of the
        // value set next.
        _camera.Follow = null;
        _camera.Position = new Vector3(0, 0, 3);
        _harness.Step();
        // Only x and y reach the view: it keeps its own depth of -10, while the virtual camera
        // keeps the 3 it was given.
        Assert.Equal(new Vector3(0, 0, -10), _view.Entity.Position);
        Assert.Equal(3, _camera.Position.Z);
    }

    [Fact]
    public void A_target_moved_in_the_physics_steps_is_followed_where_it_is_drawn_so_the_view_moves_every_frame()
    {
        // In a frame without a physics step the body itself does not move. The camera can
        // therefore only sink in every frame if it follows the interpolated position.
        _harness.FrameSeconds = 1f / 144;
        var faller = _harness.World.CreateEntity("faller");
        faller.AddComponent<Body>().Kind = BodyKind.Dynamic;
        faller.AddComponent<BoxShape>();
        var steps = faller.AddComponent<StepInterpolation>();
        // The followed entity is a child without interpolation of its own, so the camera has to
        // find the drawn position through the parent.
        var eye = _harness.World.CreateEntity("eye", faller);
        eye.LocalPosition = new Vector3(0, 1.5f, 0);
        _camera.Damping = Vector2.Zero;
        _camera.Follow = eye;
        _harness.Step(10);

        for (var frame = 0; frame < 144; frame++)
        {
            var before = _camera.Entity.Position.Y;
            _harness.Step();
            var y = _camera.Entity.Position.Y;
            Assert.True(y < before, $"the view stood still in frame {frame}");
            // The body falls, so its last step is the lower limit and the one before it the upper.
            // The 1.5 is the height of the eye above the body.
            Assert.InRange(y, steps.LastStep.Y + 1.5f, steps.PreviousStep.Y + 1.5f);
        }
    }

    [Fact]
    public void A_box_confiner_keeps_the_whole_view_inside_the_box()
    {
        // Centred on (50, 30) with size 100 by 60, the box spans 0 to 100 across and 0 to 60 up.
        var bounds = Confine<BoxShape>(new Vector2(50, 30), shape => shape.Size = new Vector2(100, 60));
        _camera.Follow = _target;

        foreach (var spot in (Vector2[])[new(-20, 5), new(120, 70), new(50, 30), new(3, -40)])
        {
            _target.Position2D = spot;
            // Damping is on in this test, so a full second passes before the position is checked.
            _harness.StepSeconds(1);
            AssertInside(bounds, _camera.Entity.Position2D);
        }

        // The last spot, (3, -40), lies below the box and close to its left side. The view is
        // pushed into the lower left corner at (0, 0), which puts its centre at exactly HalfView.
        Assert.Equal(HalfView, _camera.Entity.Position2D);
    }

    [Fact]
    public void An_l_shaped_confiner_lets_the_view_round_the_corner_but_never_leave_the_shape()
    {
        // A floor 80 wide and 20 high, with a shaft 40 wide rising to 60 at its left end.
        Vector2[] l = [new(0, 0), new(80, 0), new(80, 20), new(40, 20), new(40, 60), new(0, 60)];
        var bounds = Confine<PolygonShape>(Vector2.Zero, shape => shape.Points = l);
        _camera.Damping = Vector2.Zero;
        _camera.Follow = _target;

        // The first spot lies in the notch outside the shape and the last beyond its lower left
        // corner; the others are inside, some too close to a wall for the whole view to fit around
        // them. Going from one to the next takes the camera between floor and shaft.
        foreach (var spot in (Vector2[])[new(70, 50), new(70, 10), new(20, 55), new(38, 30), new(-10, -10)])
        {
            _target.Position2D = spot;
            _harness.Step();
            AssertInside(bounds, _camera.Entity.Position2D);
        }

        _target.Position2D = new Vector2(70, 10);
        _harness.Step();
        // The right wall at 80 holds the view back sideways only. The height stays at 10, the
        // middle of the 20 high floor.
        Assert.Equal(new Vector2(80 - HalfView.X, 10), _camera.Entity.Position2D);
        _target.Position2D = new Vector2(20, 50);
        _harness.Step();
        // In the middle of the shaft the view fits without touching a wall, so the confiner must
        // leave the target's position as it is.
        Assert.Equal(new Vector2(20, 50), _camera.Entity.Position2D);
    }

    [Fact]
    public void A_switched_off_confiner_frees_the_camera_and_a_changed_shape_counts_after_invalidation()
    {
        var bounds = Confine<BoxShape>(new Vector2(50, 30), shape => shape.Size = new Vector2(100, 60));
        var confiner = _camera.Confiner!;
        _camera.Damping = Vector2.Zero;
        _camera.Follow = _target;
        _target.Position2D = new Vector2(200, 30);
        _harness.Step();
        var confined = _camera.Entity.Position2D;

        confiner.Enabled = false;
        _harness.Step();
        var free = _camera.Entity.Position2D;
        confiner.Enabled = true;
        // Moves the box from 0..100 to 100..200 across. Neither this nor switching the confiner on
        // again refreshes its cached shape, so the next frame still stops at 100 - HalfView.X;
        // only after InvalidateCache does the limit become 200 - HalfView.X.
        bounds.Entity.Position2D = new Vector2(150, 30);
        _harness.Step();
        var stale = _camera.Entity.Position2D;
        confiner.InvalidateCache();
        _harness.Step();

        Assert.Equal(new Vector2(100 - HalfView.X, 30), confined);
        Assert.Equal(new Vector2(200, 30), free);
        Assert.Equal(100 - HalfView.X, stale.X, 3);
        Assert.Equal(new Vector2(200 - HalfView.X, 30), _camera.Entity.Position2D);
    }

    [Fact]
    public void A_view_wider_than_the_bounds_is_centred_on_them()
    {
        // The box spans only 0 to 10 across, less than the view, so no x keeps both sides inside
        // and the middle, 5, is expected. Upward there is room, and y follows the target to 20.
        Confine<BoxShape>(new Vector2(5, 30), shape => shape.Size = new Vector2(10, 60));
        _camera.Damping = Vector2.Zero;
        _camera.Follow = _target;
        _target.Position2D = new Vector2(40, 20);

        _harness.Step();

        Assert.Equal(new Vector2(5, 20), _camera.Entity.Position2D);
    }

    [Fact]
    public void A_target_falling_out_of_the_bounds_pulls_the_view_down_at_once_but_no_deeper_than_the_fall_depth()
    {
        // The bottom of the box is at y = 0, which the expected edges below are measured from.
        Confine<BoxShape>(new Vector2(30, 10), shape => shape.Size = new Vector2(60, 20));
        _camera.Confiner!.FallDepth = 3;
        _camera.BottomMargin = 2;
        _camera.Follow = _target;
        _target.Position2D = new Vector2(30, 2.5f);
        // Lets the damped camera settle, so that the standing edge is not read halfway through a
        // move.
        _harness.StepSeconds(1);
        var standingEdge = ViewBottom();

        var edges = new List<(float Target, float Edge)>();
        for (var y = 2.5f; y > -12; y -= 0.4f)
        {
            _target.Position2D = new Vector2(30, y);
            _harness.Step();
            edges.Add((y, ViewBottom()));
        }

        Assert.Equal(0, standingEdge, 3);
        // The edge stays 2 below the target, held between -3 and 0. At 2.5 that gives 0.5, so the
        // edge rests at 0; at 0.5 it is -1.5; from -1 downward it stays at -3. Damping is on, yet
        // the value must match in the very frame the target moved.
        Assert.All(edges, step => Assert.Equal(Math.Clamp(step.Target - 2, -3, 0), step.Edge, 3));
    }

    [Fact]
    public void A_target_falling_in_the_physics_steps_pulls_the_view_where_it_is_drawn_in_every_frame()
    {
        _harness.FrameSeconds = 1f / 144;
        Confine<BoxShape>(new Vector2(0, 10), shape => shape.Size = new Vector2(60, 20));
        // Deep enough to keep the depth limit out of this test, as the expected edge below has no
        // clamp.
        _camera.Confiner!.FallDepth = 100;
        _camera.BottomMargin = 2;
        var faller = _harness.World.CreateEntity("faller");
        // Puts the eye at -0.5 + 1.5 = 1, so with the margin of 2 the wanted edge starts at -1,
        // already below the bounds. The pull is thus at work from the first frame.
        faller.Position2D = new Vector2(0, -0.5f);
        faller.AddComponent<Body>().Kind = BodyKind.Dynamic;
        faller.AddComponent<BoxShape>();
        faller.AddComponent<StepInterpolation>();
        var eye = _harness.World.CreateEntity("eye", faller);
        eye.LocalPosition = new Vector3(0, 1.5f, 0);
        _camera.Follow = eye;
        _harness.Step(10);

        for (var frame = 0; frame < 144; frame++)
        {
            var before = ViewBottom();
            _harness.Step();
            Assert.True(ViewBottom() < before, $"the view stood still in frame {frame}");
            // The drawn position of the eye already includes its offset from the body, so only the
            // margin is taken off.
            Assert.Equal(StepInterpolation.DrawnPositionOf(eye).Y - 2, ViewBottom(), 3);
        }
    }

    [Fact]
    public void Without_a_bottom_margin_a_falling_target_leaves_the_view_at_the_bottom_of_the_bounds()
    {
        Confine<BoxShape>(new Vector2(30, 10), shape => shape.Size = new Vector2(60, 20));
        _camera.Confiner!.FallDepth = 3;
        _camera.Follow = _target;
        _target.Position2D = new Vector2(30, -8);

        _harness.StepSeconds(1);

        // The target is at -8 and a fall depth of 3 is allowed, but with no margin set the edge
        // must still rest on the bottom of the box at 0.
        Assert.Equal(0, ViewBottom(), 3);
    }

    /// <summary>
    /// The y of the view's lower edge, since the camera's position is the centre of the view.
    /// </summary>
    private float ViewBottom() => _camera.Entity.Position2D.Y - HalfView.Y;

    /// <summary>
    /// Adds a bounding shape and a new confiner on the camera's entity that uses it, and returns
    /// the shape so a test can move or check it. Call it after the camera exists and once per test,
    /// as each call adds another confiner.
    /// </summary>
    private T Confine<T>(Vector2 at, Action<T> shape)
        where T : Shape, new()
    {
        var entity = _harness.World.CreateEntity("bounds");
        entity.Position2D = at;
        var bounds = entity.AddComponent<T>();
        // As a trigger the shape does not block bodies, so one can fall out through its bottom.
        bounds.IsTrigger = true;
        // The shape gets its size or points before the confiner sees it, because the confiner
        // caches the shape and would not notice a later change.
        shape(bounds);
        _camera.Entity.AddComponent<CameraConfiner>().BoundingShape = bounds;
        return bounds;
    }

    /// <summary>
    /// Checks the four corners of the view against the shape's world outline. That is enough for a
    /// box, and also for the L used here: if the upper right corner is inside it, with x up to 40
    /// or y up to 20, no part of the view can reach into the notch.
    /// </summary>
    private void AssertInside(Shape bounds, Vector2 centre)
    {
        var outline = new List<Vector2>();
        bounds.GetWorldOutline(outline);
        var half = HalfView;
        foreach (var corner in (Vector2[])[centre - half, centre + half, new(centre.X - half.X, centre.Y + half.Y), new(centre.X + half.X, centre.Y - half.Y)])
        {
            Assert.True(InsideOrOn(outline, corner), $"view corner {corner} of centre {centre} is outside");
        }
    }

    /// <summary>
    /// Tells whether a point is inside the outline or within about 0.01 of it. A view pressed
    /// against a wall has corners exactly on the outline, where the crossing test may go either
    /// way, so four diagonal neighbours are tried too and one hit is enough. For the point (80, 0)
    /// of the L, the probe (79.99, 0.01) is inside.
    /// </summary>
    private static bool InsideOrOn(List<Vector2> outline, Vector2 point)
    {
        var nudged = 0;
        foreach (var probe in (Vector2[])[point, point + new Vector2(0.01f, 0.01f), point - new Vector2(0.01f, 0.01f), point + new Vector2(0.01f, -0.01f), point + new Vector2(-0.01f, 0.01f)])
        {
            var inside = false;
            // Starting j at the last point includes the edge that closes the outline.
            for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
            {
                var a = outline[i];
                var b = outline[j];
                // Counts the edges crossed by a ray going right from the probe; an odd number
                // means inside. The first condition also skips horizontal edges, so the division
                // never has a zero height below it.
                if ((a.Y > probe.Y) != (b.Y > probe.Y) && probe.X < a.X + ((probe.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
                {
                    inside = !inside;
                }
            }

            nudged += inside ? 1 : 0;
        }

        return nudged > 0;
    }
}
