/*
 * Checks that a platform takes whatever stands on it as its child, so that it is carried along,
 * and lets it go when contact ends. One test uses a plain crate that is moved away, the other the
 * shipped player, who rides a moving platform and jumps off. Each builds its own world with 0.02 s
 * frames.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uCharacters;
using uInteractive;

namespace Thornwick.Game.Tests.level_objects.ground;

public sealed class UCatchTests
{
    [Fact]
    public void What_lands_on_the_platform_rides_it_and_is_let_go_with_no_parent_when_it_leaves()
    {
        using var harness = new SceneHarness(0.02f);
        var world = harness.World;
        var platform = world.CreateEntity("Platform");
        platform.AddComponent<Body>().Kind = BodyKind.Kinematic;
        platform.AddComponent<BoxShape>().Size = new Vector2(4, 0.5f);
        platform.AddComponent<UCatch>();
        var shelf = world.CreateEntity("Shelf");
        // The crate begins under another parent, so the final check shows that leaving the
        // platform clears the parent and does not give the old one back.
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

    [Fact]
    public void The_shipped_player_rides_a_moving_platform_as_its_child_smoothly_and_is_let_go_when_it_jumps_off()
    {
        using var harness = new SceneHarness(0.02f);
        var world = harness.World;
        // Comes first because the platform layer and the player template are looked up by name
        // below.
        ShippedContent.Prepare(world);
        var platform = world.CreateEntity("Platform");
        platform.Layer = world.Physics.Layers.LayerOf("Platform");
        // Half the box height is 0.25, so the top lies at y = 0 and the player starts just above
        // it.
        platform.Position2D = new Vector2(0, -0.25f);
        platform.AddComponent<Body>().Kind = BodyKind.Kinematic;
        platform.AddComponent<BoxShape>().Size = new Vector2(6, 0.5f);
        platform.AddComponent<UCatch>();
        var player = world.Templates.Instantiate(world.Templates.Get("Player"), new Vector3(0, 0.02f, 0));
        var input = new ScriptedInput();
        player.GetComponent<UCharacterHumanBrain>()!.inputData = input;
        harness.Step(5);

        var steps = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            var x = player.Position.X;
            platform.Position2D += new Vector2(0.05f, 0);
            harness.Step();
            steps.Add(player.Position.X - x);
        }

        Assert.Same(platform, player.Parent);
        // The first two steps are left out while the ride settles. After that the player must
        // advance by the platform's own 0.05 each frame, without lag or jerks.
        Assert.All(steps.Skip(2), step => Assert.Equal(0.05f, step, 3));

        input.PendingJumpDown = true;
        harness.StepSeconds(0.3f);

        Assert.Null(player.Parent);
    }
}
