/*
 * Checks the arithmetic of nested placement and the rules for changing an entity's parent or
 * layer. Entities are given local values, and the world values derived through their parents are
 * compared with results worked out by hand, with a small tolerance where rotation brings in
 * rounding.
 */
using System.Numerics;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Entities;

public sealed class PlacementTests : IDisposable
{
    private readonly SceneHarness _harness = new();

    private World World => _harness.World;

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void World_placement_composes_position_rotation_and_mirroring_scale()
    {
        var parent = World.CreateEntity("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(-2, 1, 1);
        var child = World.CreateEntity("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then the offset: (1, 0) becomes (-2, 0), a turn of 90
        // degrees makes it (0, -2), and adding (10, 0) gives (10, -2). Another order would land
        // elsewhere.
        AssertNear(new Vector3(10, -2, 0), child.Position);
        Assert.Equal(90f, child.Rotation);
        Assert.Equal(new Vector3(-2, 1, 1), child.WorldScale);
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise(bool keep)
    {
        var from = World.CreateEntity("from");
        from.LocalPosition = new Vector3(3, 4, 0);
        var to = World.CreateEntity("to");
        to.LocalPosition = new Vector3(-1, 1, 0);
        to.LocalRotation = 45;
        to.LocalScale = new Vector3(2, 2, 1);
        var moved = World.CreateEntity("moved", from);
        moved.LocalPosition = new Vector3(1, 1, 0);
        // The world position is (3, 4) plus (1, 1), so (4, 5), as the old parent is neither turned
        // nor scaled.
        var before = moved.Position;

        moved.SetParent(to, keep);

        // When kept, the local values must absorb the new parent's 45 degrees and its scale of 2,
        // leaving world rotation 0 and scale 1. Otherwise the local position stays (1, 1) and the
        // world placement changes.
        if (keep)
        {
            AssertNear(before, moved.Position);
            Assert.Equal(0f, moved.Rotation, 3);
            AssertNear(Vector3.One, moved.WorldScale);
        }
        else
        {
            Assert.Equal(new Vector3(1, 1, 0), moved.LocalPosition);
        }

        Assert.Same(to, moved.Parent);
        Assert.Contains(moved, to.Children);
        Assert.DoesNotContain(moved, from.Children);
    }

    [Fact]
    public void An_entity_cannot_become_its_own_descendant_and_layers_stay_in_range()
    {
        var top = World.CreateEntity("top");
        var below = World.CreateEntity("below", top);

        // Placing top under its own child would close a loop in the hierarchy, so the call must
        // throw.
        Assert.Throws<InvalidOperationException>(() => top.SetParent(below));
        Assert.Throws<ArgumentOutOfRangeException>(() => top.Layer = 32);
        // The highest layer is 31 because each one is a bit of an int, and 1 << 31 is the last bit
        // there is.
        top.Layer = 31;
        Assert.Equal(1 << 31, top.LayerBit);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
