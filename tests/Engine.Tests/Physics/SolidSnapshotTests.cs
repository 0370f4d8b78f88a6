using System.Numerics;
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

public sealed class SolidSnapshotTests : IDisposable
{
    private static readonly Vector2 _regionMin = new(-4, -4);
    private static readonly Vector2 _regionMax = new(4, 4);

    private readonly PhysicsFixture _fixture = new();
    private readonly SolidSnapshot _snapshot;
    private readonly Body _mover;

    public SolidSnapshotTests()
    {
        _fixture.Box("floor", new Vector2(0, -3), null, size: new Vector2(20, 1));
        _fixture.Box("near wall", new Vector2(3, 0), null, size: new Vector2(1, 4));
        _fixture.Box("far wall", new Vector2(9, 0), null, size: new Vector2(1, 4));
        _fixture.Box("zone", new Vector2(-2, 0), null, trigger: true);
        _fixture.Box("other layer", new Vector2(-3, 0), null, layer: 2);
        var ramp = _fixture.World.CreateEntity("ramp");
        ramp.AddComponent<PolygonShape>().Points = [new(-4, -2.5f), new(-1, -2.5f), new(-4, 0.5f)];
        var ball = _fixture.World.CreateEntity("ball");
        ball.Position2D = new Vector2(0, 3);
        ball.AddComponent<CircleShape>().Radius = 0.5f;
        _mover = _fixture.Box("mover", Vector2.Zero, BodyKind.Kinematic).GetComponent<Body>()!;
        _snapshot = new SolidSnapshot(_fixture.Physics);
        _snapshot.Gather(_regionMin, _regionMax, Mask, _mover);
    }

    private static int Mask => ~(1 << 2);

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 2f)] // to the near wall, inside the region
    [InlineData(0f, 0f, 0f, -1f, 3f)] // onto the floor
    [InlineData(0f, 0f, 0f, 1f, 3f)] // up to the ball
    [InlineData(-1.5f, 0f, -1f, 0f, 2f)] // past the trigger and the other layer, onto the ramp
    [InlineData(-2.5f, 1.5f, 0f, -1f, 3f)] // down onto the slope
    [InlineData(4.5f, 2.6f, 1f, 0f, 6f)] // from outside the region, to the far wall
    [InlineData(0f, 0f, 1f, 0f, 0.5f)] // short of everything
    [InlineData(0f, 0.5f, -1f, -1f, 2f)] // on a slant
    public void A_box_cast_answers_as_the_world_does_inside_the_region_and_beyond_it(float x, float y, float dx, float dy, float distance)
    {
        var centre = new Vector2(x, y);
        var direction = new Vector2(dx, dy);
        var size = new Vector2(0.8f, 1.2f);

        var world = _fixture.Physics.CastBox(centre, size, direction, distance, Mask, _mover, out var expected);
        var cached = _snapshot.CastBox(centre, size, direction, distance, Mask, _mover, out var hit);

        Assert.Equal(world, cached);
        Assert.Equal(expected, hit);
    }

    [Fact]
    public void A_cast_beyond_the_region_or_on_other_layers_or_after_clearing_still_finds_what_the_world_finds()
    {
        var size = new Vector2(0.8f, 1.2f);

        Assert.True(_snapshot.CastBox(new Vector2(5, 0), size, Vector2.UnitX, 5, Mask, _mover, out var far));
        Assert.Equal("far wall", far.Shape.Entity.Name);
        Assert.True(_snapshot.CastBox(new Vector2(-1.5f, 0), size, -Vector2.UnitX, 2, -1, _mover, out var other));
        Assert.Equal("other layer", other.Shape.Entity.Name);
        _snapshot.Clear();
        Assert.True(_snapshot.CastBox(Vector2.Zero, size, Vector2.UnitX, 3, Mask, _mover, out var near));
        Assert.Equal("near wall", near.Shape.Entity.Name);
    }

    [Theory]
    [InlineData(0f, -2.3f)] // sunk into the floor
    [InlineData(2.3f, 0f)] // into the near wall
    [InlineData(2.3f, -2.2f)] // into the corner of both
    [InlineData(0f, 2.5f)] // into the ball
    [InlineData(0f, 0f)] // clear of everything but the ignored body
    public void A_push_out_answers_as_the_world_does(float x, float y)
    {
        var centre = new Vector2(x, y);
        var size = new Vector2(0.8f, 1.2f);

        Assert.Equal(_fixture.Physics.PushOut(centre, size, Mask, _mover), _snapshot.PushOut(centre, size, Mask, _mover));
    }

    [Fact]
    public void Gathering_takes_the_solids_on_the_layers_asked_for_and_leaves_out_triggers_and_the_ignored_body()
    {
        // Floor, near wall, ramp and ball; not the far wall, the zone, the other layer or the mover.
        Assert.Equal(4, _snapshot.Count);
    }
}
