/*
 * Checks that UCatch makes a body that lands on its platform a child of that platform, and clears
 * the parent when the body leaves. The crate falls half a unit onto a kinematic platform and is
 * then moved far away.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uInteractive;

namespace Thornwick.Game.Tests.LevelObjects;

public sealed class UCatchTests
{
    [Fact]
    public void What_lands_on_the_platform_rides_it_and_is_let_go_with_no_parent_when_it_leaves()
    {
        var harness = new SceneHarness(0.02f);
        var world = harness.World;
        var platform = world.CreateEntity("Platform");
        platform.AddComponent<Body>().Kind = BodyKind.Kinematic;
        platform.AddComponent<BoxShape>().Size = new Vector2(4, 0.5f);
        platform.AddComponent<UCatch>();
        var shelf = world.CreateEntity("Shelf");
        // The crate starts under a shelf so that the null at the end proves the former parent is
        // not restored.
        var crate = world.CreateEntity("Crate", shelf);
        crate.Position2D = new Vector2(0, 1);
        crate.AddComponent<Body>();
        crate.AddComponent<BoxShape>().Size = new Vector2(0.5f, 0.5f);

        harness.StepSeconds(1);
        Assert.Same(platform, crate.Parent);

        crate.Position2D = new Vector2(10, 10);
        harness.Step(2);

        Assert.Null(crate.Parent);
    }
}
