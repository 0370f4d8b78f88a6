/*
 * Checks the follow camera's target, bounds and position as the game moves between the home scene
 * and a level. Each test starts a small flow world, enters level 1 and reads the camera held by
 * the state manager.
 */
using System.Numerics;
using Thornwick.FollowCamera;
using uManager;
using uManager.UStates;

namespace Thornwick.Game.Tests.game_flow;

public sealed class CameraFlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_start_points_the_camera_at_the_player_and_bounds_it_by_the_level_if_it_has_bounds(bool withConfiner)
    {
        using var flow = new FlowWorld(withConfiner);
        flow.Start();

        flow.EnterLevel(1);

        var camera = flow.States.Camera;
        Assert.Same(flow.Players.Player!.FindChild("Target"), camera.Follow);
        Assert.Equal(UStateHelper.PlayerTargetTag, camera.Follow!.Tag);
        var confiner = camera.Entity.GetComponent<CameraConfiner>()!;
        // The confiner component exists in both cases; without bounds in the level it is merely
        // disabled.
        Assert.Equal(withConfiner, confiner.Enabled);
        if (withConfiner)
        {
            Assert.Equal(UStateHelper.CameraConfinerTag, confiner.BoundingShape!.Entity.Tag);
        }
    }

    [Fact]
    public void Back_in_the_home_scene_the_camera_stands_at_the_origin_keeping_its_depth()
    {
        using var flow = new FlowWorld();
        flow.Start();
        flow.EnterLevel(1);
        // Moved well off the origin so the reset shows: X and Y must return to 0 while Z stays
        // -10.
        flow.States.Camera.Position = new Vector3(31, 7, -10);

        flow.Request(UGameState.Pause);
        flow.Request(UGameState.Home);
        flow.StepUntil(UGameState.Home);
        // The extra steps prove that nothing pulls the camera away again after Home is reached.
        flow.Harness.Step(5);

        Assert.Equal(new Vector3(0, 0, -10), flow.States.Camera.Position);
        Assert.False(flow.States.Camera.Confiner!.Enabled);
    }
}
