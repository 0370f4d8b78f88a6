/*
 * Checks how bodies and box shapes move, collide and answer ray casts in a small physics world
 * that is created for each test. Box places an entity with a shape and, unless the kind is null, a
 * body. Tests of motion then step the fixture, where one step is 0.02 seconds and an unsized box
 * is one unit wide. Several ray cast tests make no step after their change, which shows that
 * queries see it at once.
 */
using System.Numerics;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_kinematic_move_arrives_within_the_next_step_and_keeps_the_velocity_it_had()
    {
        var platform = _fixture.Box("platform", Vector2.Zero, BodyKind.Kinematic);
        var body = platform.GetComponent<Body>()!;
        body.Velocity = new Vector2(0, 1);

        // The velocity alone would move the body 0.02 up in one step. Reaching (0.3, 0.1) shows
        // that the move takes over for this step, and the velocity is back afterwards.
        body.MoveTo(new Vector2(0.3f, 0.1f));
        _fixture.Step();

        Assert.Equal(0.3f, platform.Position.X, 4);
        Assert.Equal(0.1f, platform.Position.Y, 4);
        Assert.Equal(new Vector2(0, 1), body.Velocity);
    }

    [Fact]
    public void A_kinematic_move_pushes_a_dynamic_body_out_of_its_way()
    {
        var pusher = _fixture.Box("pusher", Vector2.Zero, BodyKind.Kinematic);
        var crate = _fixture.Box("crate", new Vector2(1.2f, 0), BodyKind.Dynamic);

        // The pusher ends at x = 1. Two unit boxes side by side have centres 1 apart, so the crate
        // must end near 2. The limit of 1.9 leaves room for the solver.
        for (var i = 1; i <= 20; i++)
        {
            pusher.GetComponent<Body>()!.MoveTo(new Vector2(i * 0.05f, 0));
            _fixture.Step();
        }

        Assert.True(crate.Position.X > 1.9f, $"crate at {crate.Position.X}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_sweeps_dynamic_bodies_aside_instead_of_overlapping_them()
    {
        var pusher = _fixture.Box("pusher", Vector2.Zero, BodyKind.Kinematic);
        var crate = _fixture.Box("crate", new Vector2(1.2f, 0), BodyKind.Dynamic);

        for (var i = 1; i <= 20; i++)
        {
            // Writes the entity position instead of calling MoveTo. The crate must still be pushed
            // and not just overlapped.
            pusher.Position2D = new Vector2(i * 0.05f, 0);
            _fixture.Step();
        }

        // Touching unit boxes are 1 apart, so 0.98 allows an overlap of 0.02. The velocity check
        // shows that the crate was really set in motion.
        Assert.True(crate.Position.X - pusher.Position.X >= 0.98f, $"crate at {crate.Position.X}, pusher at {pusher.Position.X}");
        Assert.True(crate.GetComponent<Body>()!.Velocity.X > 0);
    }

    /// <summary>
    /// At speed 100 the bullet covers 2 units per step, from x = 2 to x = 4, and so jumps over a
    /// wall 0.1 thick at x = 3. The flag is set on the wall, not on the bullet.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Continuous_collision_on_a_thin_wall_keeps_fast_bodies_from_passing_through(bool continuous, bool stopped)
    {
        var wall = _fixture.Box("wall", new Vector2(3, 0), BodyKind.Static, size: new Vector2(0.1f, 4));
        wall.GetComponent<Body>()!.ContinuousCollision = continuous;
        var bullet = _fixture.Box("bullet", Vector2.Zero, BodyKind.Dynamic, size: new Vector2(0.2f, 0.2f));
        bullet.GetComponent<Body>()!.Velocity = new Vector2(100, 0);

        _fixture.Step(5);

        Assert.Equal(stopped, bullet.Position.X < 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -5f)]
    [InlineData(2f, -10f)]
    public void Gravity_scale_multiplies_the_pull(float scale, float expectedVelocity)
    {
        _fixture.Physics.Gravity = new Vector2(0, -10);
        var crate = _fixture.Box("crate", Vector2.Zero, BodyKind.Dynamic);
        var body = crate.GetComponent<Body>()!;
        body.GravityScale = scale;

        // 25 steps are half a second, so a pull of 10 gives a speed of 5 at scale 1.
        _fixture.Step(25);

        Assert.Equal(expectedVelocity, body.Velocity.Y, 1);
    }

    [Fact]
    public void An_impulse_changes_velocity_by_its_size_over_the_mass()
    {
        var crate = _fixture.Box("crate", Vector2.Zero, BodyKind.Dynamic);
        var body = crate.GetComponent<Body>()!;
        body.Mass = 4;

        // 8 / 4 = 2, and the velocity changes at once, before a step. Ten steps then cover 2 * 0.2
        // = 0.4.
        body.ApplyImpulse(new Vector2(8, 0));

        Assert.Equal(2f, body.Velocity.X, 4);
        _fixture.Step(10);
        Assert.Equal(0.4f, crate.Position.X, 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_it_lands_on_a_corner()
    {
        _fixture.Physics.Gravity = new Vector2(0, -10);
        _fixture.Box("ground", Vector2.Zero, BodyKind.Static, size: new Vector2(10, 1));
        // Turned by 30 degrees, a unit box reaches about 0.68 below its centre, so it starts above
        // the ground's top at 0.5 and lands on a corner. The frozen box has the same start, and
        // only the flag differs.
        var free = _fixture.Box("free", new Vector2(-2, 1.6f), BodyKind.Dynamic);
        free.Rotation = 30;
        var frozen = _fixture.Box("frozen", new Vector2(2, 1.6f), BodyKind.Dynamic);
        frozen.Rotation = 30;
        frozen.GetComponent<Body>()!.FreezeRotation = true;

        _fixture.Step(100);

        Assert.NotEqual(30f, free.Rotation, 1);
        Assert.Equal(30f, frozen.Rotation, 3);
    }

    [Fact]
    public void Moving_a_body_entity_by_code_teleports_the_body()
    {
        var crate = _fixture.Box("crate", Vector2.Zero, BodyKind.Dynamic);

        // No step follows: the body and the ray cast have to know the new place straight away.
        crate.Position2D = new Vector2(7, 3);

        Assert.Equal(new Vector2(7, 3), crate.GetComponent<Body>()!.Position);
        Assert.True(_fixture.Physics.RayCast(new Vector2(0, 3), Vector2.UnitX, 20, out var hit));
        Assert.Same(crate, hit.Entity);
    }

    [Fact]
    public void A_shape_on_a_child_moves_with_the_parent_body_whichever_was_enabled_first()
    {
        _fixture.Physics.Gravity = new Vector2(0, -10);
        var parent = _fixture.World.CreateEntity("parent");
        var child = _fixture.World.CreateEntity("feet", parent);
        child.LocalPosition = new Vector3(2, 0, 0);
        // The shape is added while the parent has no body yet, so it has to attach when the body
        // arrives. Its owner is then the parent, although it sits on the child.
        var shape = child.AddComponent<BoxShape>();
        var body = parent.AddComponent<Body>();

        _fixture.Step(25);

        Assert.Same(body, shape.AttachedBody);
        Assert.Same(parent, shape.Owner);
        // Half a second of free fall at 10 is 1.25 units, and adding it up in steps of 0.02 gives
        // 1.3. The range admits both.
        Assert.InRange(parent.Position.Y, -1.4f, -1.2f);
        Assert.True(_fixture.Physics.RayCast(new Vector2(2, 5), -Vector2.UnitY, 20, out var hit));
        // The child keeps its height relative to the parent, so the ray meets the top of its box
        // half a unit above the parent.
        Assert.Equal(parent.Position.Y + 0.5f, hit.Point.Y, 2);
    }

    [Fact]
    public void A_disabled_shape_leaves_the_world_and_comes_back_when_enabled()
    {
        var wall = _fixture.Box("wall", new Vector2(3, 0), null);
        var shape = wall.GetComponent<BoxShape>()!;

        shape.Enabled = false;
        // The result is taken before the shape is enabled again, because the next line changes
        // what a ray would hit.
        var hitWhileOff = _fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out _);
        shape.Enabled = true;

        Assert.False(hitWhileOff);
        Assert.True(_fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out _));
    }

    /// <summary>
    /// Disabling the body leaves the shape standing on its own, so the ray still hits it.
    /// Destroying the entity takes the shape away too.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_shape_outlives_its_body_only_while_its_entity_stays(bool entityGoes, bool expectHit)
    {
        var wall = _fixture.Box("wall", new Vector2(3, 0), BodyKind.Kinematic);
        _fixture.Step();

        if (entityGoes)
        {
            wall.Destroy();
        }
        else
        {
            wall.GetComponent<Body>()!.Enabled = false;
        }

        _fixture.Step();

        Assert.Equal(expectHit, _fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out _));
    }

    /// <summary>
    /// The expected distance is the offset less half the width, such as 3 - 1.5 = 1.5 for a width
    /// of 3.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 2.5f)]
    [InlineData(5f, 1f, 4.5f)]
    [InlineData(3f, 3f, 1.5f)]
    public void A_shape_on_a_body_switched_off_and_on_again_stands_where_and_as_it_now_is(float offset, float width, float expectedDistance)
    {
        var carrier = _fixture.World.CreateEntity("carrier");
        carrier.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var part = _fixture.World.CreateEntity("part", carrier);
        part.LocalPosition = new Vector3(3, 0, 0);
        var shape = part.AddComponent<BoxShape>();
        // Lets the shape take part at its first place and size, so that enabling it later has to
        // replace both.
        _fixture.Step();

        shape.Enabled = false;
        part.LocalPosition = new Vector3(offset, 0, 0);
        shape.Size = new Vector2(width, 1);
        var hitWhileOff = _fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out _);
        shape.Enabled = true;

        Assert.False(hitWhileOff);
        Assert.True(_fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void A_shape_made_switched_off_and_reshaped_while_off_stands_as_reshaped_once_on()
    {
        var wall = _fixture.World.CreateEntity("wall");
        wall.Position2D = new Vector2(3, 0);
        BoxShape shape;
        // Activation waits until the scope ends, and the shape is disabled inside it, so it has
        // never been on when its size is changed.
        using (_fixture.World.DeferActivation())
        {
            shape = wall.AddComponent<BoxShape>();
            shape.Enabled = false;
        }

        shape.Size = new Vector2(3, 1);
        var hitWhileOff = _fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out _);
        shape.Enabled = true;

        Assert.False(hitWhileOff);
        Assert.True(_fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out var hit));
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void Changing_a_box_size_reshapes_it_before_the_next_query()
    {
        var wall = _fixture.Box("wall", new Vector2(3, 0), null);

        // The near side moves from 2.5 to 3 - 2 = 1, and no step is needed for the ray to find it
        // there.
        wall.GetComponent<BoxShape>()!.Size = new Vector2(4, 1);

        Assert.True(_fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out var hit));
        Assert.Equal(1f, hit.Distance, 3);
    }
}
