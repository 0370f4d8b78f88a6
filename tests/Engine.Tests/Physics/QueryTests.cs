/*
 * Exercises the questions a test can put to the physics world: rays, box overlaps, box casts and a
 * body's list of contacts. Each test places shapes through a PhysicsFixture, whose gravity is
 * zero, so bodies stay where they are put. The ray, overlap and cast tests ask straight after
 * placing shapes, while contacts and callbacks need a Step first. Expected distances follow from
 * the shapes' sizes, a box being one unit square unless a size is given.
 */
using System.Numerics;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_ray_reports_the_nearest_shape_with_point_distance_and_entity()
    {
        // The farther box is made first, so a query that simply returned the first shape created
        // would fail.
        _fixture.Box("far", new Vector2(8, 0), BodyKind.Static);
        var near = _fixture.Box("near", new Vector2(4, 0), BodyKind.Static);

        Assert.True(_fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 20, out var hit));

        Assert.Same(near, hit.Entity);
        Assert.Same(near.GetComponent<BoxShape>(), hit.Shape);
        // The near box is centred on x = 4 and one wide, so its left face is at 3.5.
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(new Vector2(3.5f, 0), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
    }

    [Theory]
    [InlineData(3.4f, false)]
    [InlineData(3.6f, true)]
    public void A_ray_ends_at_its_distance(float distance, bool hits)
    {
        // The wall's face is at 3.5, between the two distances tried. A null kind means no body,
        // so this also shows that a bare shape is found.
        _fixture.Box("wall", new Vector2(4, 0), null);

        Assert.Equal(hits, _fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, distance, out _));
    }

    [Fact]
    public void Masks_choose_layers_by_bit_and_leave_out_ignore_raycast_unless_asked()
    {
        var layers = _fixture.Physics.Layers;
        var ignore = layers.LayerOf(PhysicsLayers.IgnoreRaycastName);
        layers.SetName(6, "Ground");
        // This box stands nearer to the ray's start than the ground, so the default ray reaches
        // the ground only by passing over the ignored layer.
        var dead = _fixture.Box("dead", new Vector2(2, 0), BodyKind.Kinematic, layer: ignore);
        var ground = _fixture.Box("ground", new Vector2(5, 0), BodyKind.Static, layer: 6);
        var found = new Shape[4];

        Assert.True(_fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, out var byDefault));
        Assert.True(_fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, 1 << ignore, out var asked));
        Assert.False(_fixture.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10, layers.GetMask("Default"), out _));

        Assert.Same(ground, byDefault.Entity);
        Assert.Same(dead, asked.Entity);
        // The query spans x 1.5 to 5.5 and reaches both boxes. Without a mask only the ground
        // counts; -1 has all bits set and brings in the ignored layer as well.
        Assert.Equal(1, _fixture.Physics.OverlapBox(new Vector2(3.5f, 0), new Vector2(4, 1), 0, found));
        Assert.Same(ground, found[0].Entity);
        Assert.Equal(2, _fixture.Physics.OverlapBox(new Vector2(3.5f, 0), new Vector2(4, 1), 0, found, -1));
    }

    [Fact]
    public void A_box_overlap_fills_at_most_the_buffer_and_counts_what_it_wrote()
    {
        for (var i = 0; i < 5; i++)
        {
            _fixture.Box($"crate {i}", new Vector2(i * 1.5f, 0), BodyKind.Static);
        }

        var small = new Shape[3];
        var large = new Shape[16];

        // The query spans x -2 to 8 and covers all five crates, so the buffer's length is what
        // limits the count to 3. Which three are written is not checked.
        Assert.Equal(3, _fixture.Physics.OverlapBox(new Vector2(3, 0), new Vector2(10, 1), 0, small));
        Assert.All(small, Assert.NotNull);
        Assert.Equal(5, _fixture.Physics.OverlapBox(new Vector2(3, 0), new Vector2(10, 1), 0, large));
        // Five distinct entries show that no crate was written twice.
        Assert.Equal(5, large.Take(5).Distinct().Count());
        Assert.Equal(0, _fixture.Physics.OverlapBox(new Vector2(3, 5), new Vector2(10, 1), 0, large));
    }

    [Fact]
    public void A_box_overlap_tests_the_turned_box_and_not_its_bounds()
    {
        // This box spans 1.4 to 1.8 on both axes, just inside the unturned query's corner at 1.5.
        // Turned by 45 degrees, the query covers |x| + |y| up to about 2.12, while the box's
        // nearest corner sums to 2.8. The bounds of the turned query would still reach it, so a
        // bounds-only test would wrongly count 1.
        _fixture.Box("corner", new Vector2(1.6f, 1.6f), null, size: new Vector2(0.4f, 0.4f));
        var found = new Shape[2];

        Assert.Equal(1, _fixture.Physics.OverlapBox(Vector2.Zero, new Vector2(3, 3), 0, found));
        Assert.Equal(0, _fixture.Physics.OverlapBox(Vector2.Zero, new Vector2(3, 3), 45, found));
    }

    [Fact]
    public void A_box_overlap_can_leave_out_triggers_and_reports_a_many_part_shape_once()
    {
        _fixture.Box("zone", Vector2.Zero, null, trigger: true);
        var ground = _fixture.World.CreateEntity("ground");
        var cells = new bool[4, 2];
        // Three cells in the bottom row and one above the first form an L, which no single
        // rectangle can cover, so the shape has several parts.
        cells[0, 0] = cells[1, 0] = cells[2, 0] = cells[0, 1] = true;
        ground.AddComponent<TileShape>().SetCells(cells);
        var found = new Shape[4];

        Assert.Equal(2, _fixture.Physics.OverlapBox(new Vector2(1, 1), new Vector2(4, 4), 0, found));
        Assert.Equal(1, _fixture.Physics.OverlapBox(new Vector2(1, 1), new Vector2(4, 4), 0, found, -1, includeTriggers: false));
        Assert.Same(ground, found[0].Entity);
    }

    [Fact]
    public void A_body_lists_its_contacts_through_a_filter()
    {
        _fixture.Physics.Layers.SetName(7, "Enemy");
        var zone = _fixture.Box("zone", Vector2.Zero, BodyKind.Static, trigger: true, size: new Vector2(4, 4));
        _fixture.Box("player", new Vector2(-1, 0), BodyKind.Kinematic);
        _fixture.Box("enemy", new Vector2(1, 0), BodyKind.Kinematic, layer: 7);
        _fixture.Box("sensor", new Vector2(0, 1), BodyKind.Kinematic, trigger: true);
        _fixture.Box("far", new Vector2(9, 0), BodyKind.Kinematic);
        // Contacts are worked out by stepping, so the list is read only after one.
        _fixture.Step();
        var body = zone.GetComponent<Body>()!;
        var found = new Shape[8];

        // The zone spans -2 to 2 and touches player, enemy and sensor, but not the box at 9. The
        // filters then drop the sensor as a trigger, or keep layer 7 alone.
        var all = body.GetContacts(ContactFilter.All, found);
        var solid = body.GetContacts(ContactFilter.ForLayers(-1, includeTriggers: false), found);
        var enemies = body.GetContacts(ContactFilter.ForLayers(1 << 7, includeTriggers: true), found);

        Assert.Equal(3, all);
        Assert.Equal(2, solid);
        Assert.Equal(1, enemies);
        // The three calls share one buffer, so found[0] belongs to the last of them, the enemy
        // filter.
        Assert.Equal("enemy", found[0].Entity.Name);
        Assert.Equal(2, body.GetContacts(ContactFilter.All, new Shape[2]));
    }

    [Fact]
    public void A_shape_without_a_body_moved_by_code_is_found_and_touches_where_it_now_is()
    {
        var lift = _fixture.Box("lift", Vector2.Zero, null, trigger: true);
        var rider = _fixture.Box("rider", new Vector2(6, 0), BodyKind.Kinematic);
        var recorder = rider.AddComponent<ContactRecorder>();
        _fixture.Step();

        // The move comes after the step, and the ray is cast before the next one, so the query
        // must see the new position by itself. The lift's top is then at 1, above the rider's at
        // 0.5, so the ray meets it first. The enter callback arrives only with the following step.
        lift.Position2D = new Vector2(6, 0.5f);

        Assert.True(_fixture.Physics.RayCast(new Vector2(6, 5), -Vector2.UnitY, 10, out var hit));
        Assert.Same(lift, hit.Entity);
        _fixture.Step();
        Assert.Equal(["enter lift"], recorder.Calls);
    }

    [Fact]
    public void A_box_cast_stops_at_the_first_solid_surface_and_passes_triggers()
    {
        _fixture.Box("zone", new Vector2(2, 0), null, trigger: true);
        var wall = _fixture.Box("wall", new Vector2(5, 0), null);

        Assert.True(_fixture.Physics.CastBox(Vector2.Zero, Vector2.One, Vector2.UnitX, 10, -1, null, out var hit));

        Assert.Same(wall, hit.Shape.Entity);
        // Distance is how far the box travels: its leading face starts at 0.5 and the wall's face
        // is at 4.5, giving 4.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        Assert.False(_fixture.Physics.CastBox(Vector2.Zero, Vector2.One, -Vector2.UnitX, 10, -1, null, out _));
    }

    [Fact]
    public void A_box_cast_meets_a_sloped_surface_where_it_really_is()
    {
        var ramp = _fixture.World.CreateEntity("ramp");
        ramp.AddComponent<PolygonShape>().Points = [new(0, 0), new(4, 0), new(4, 4)];

        Assert.True(_fixture.Physics.CastBox(new Vector2(2.5f, 6), Vector2.One, -Vector2.UnitY, 10, -1, null, out var hit));

        // The box's lower-right corner meets the slope y = x at x = 3.
        Assert.Equal(2.5f, hit.Distance, 3);
        // The slope faces up and to the left, so X must be negative. A cast against the ramp's
        // bounds would instead stop on a flat top with X at 0.
        Assert.True(hit.Normal.Y > 0.5f && hit.Normal.X < 0);
    }
}
