/*
 * Checks that a breaking ledge reacts only to a visitor coming from above: it shakes, falls and is
 * removed. The rig supplies the world, the trigger and the visitor that touches it. The ledge
 * shakes a separate child picture and stays in place itself until the drop, so the tests watch the
 * picture's local position and the ledge's own position separately.
 */
using System.Numerics;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using uInteractive;

namespace Thornwick.Game.Tests.level_objects.ground;

public sealed class BreakingGroundTests : IDisposable
{
    private readonly ContactRig _rig = new();
    private readonly BreakingGround _ledge;
    private readonly Entity _picture;

    public BreakingGroundTests()
    {
        _ledge = _rig.Trigger<BreakingGround>();
        _ledge.Entity.Position2D = new Vector2(0, 0);
        _picture = _rig.World.CreateEntity("Picture", _ledge.Entity);
        _ledge.shackedObj = _picture;
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    public void Touched_from_the_side_or_below_it_stays_put(float height)
    {
        var walker = _rig.Visitor(withHealth: false);
        walker.Position2D = new Vector2(0.3f, height);

        // Long enough for a wrongly started shake to show, since the landing test sees the whole
        // swing within 50 steps.
        _rig.Harness.Step(100);

        Assert.True(_ledge.Entity.Exists);
        Assert.Equal(Vector3.Zero, _picture.LocalPosition);
        Assert.Equal(Vector2.Zero, _ledge.Entity.Position2D);
    }

    [Fact]
    public void Landed_on_it_shakes_either_side_of_rest_then_drops_through_everything_and_is_gone()
    {
        var walker = _rig.Visitor(withHealth: false);
        walker.Position2D = new Vector2(0, 0.3f);

        // Both extremes start at rest, so each range below proves a swing to its own side.
        var leftmost = 0f;
        var rightmost = 0f;
        for (var i = 0; i < 50; i++)
        {
            _rig.Harness.Step();
            leftmost = MathF.Min(leftmost, _picture.LocalPosition.X);
            rightmost = MathF.Max(rightmost, _picture.LocalPosition.X);
        }

        Assert.InRange(leftmost, -0.08f, -0.06f);
        Assert.InRange(rightmost, 0.06f, 0.08f);
        // Only the picture has moved so far; the ledge must hold its height while it shakes.
        Assert.Equal(0f, _ledge.Entity.Position.Y, 3);

        _rig.Harness.StepSeconds(0.2f);
        // The layer changes with the fall, and this is what lets the ledge drop through
        // everything.
        Assert.Equal(_rig.World.Physics.Layers.LayerOf(PhysicsLayers.IgnoreRaycastName), _ledge.Entity.Layer);
        Assert.True(_ledge.Entity.Position.Y < -2);

        _rig.Harness.StepSeconds(0.6f);
        Assert.False(_ledge.Entity.Exists);
    }
}
