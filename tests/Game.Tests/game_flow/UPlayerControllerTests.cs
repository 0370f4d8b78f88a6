/*
 * Checks how UPlayerController makes a player from its template, ties it to the active scene and
 * feeds it input. PlayerRig supplies the world and the template, and the constructor puts the
 * controller beside a UCheckPointController on one manager. The template has to be set before
 * InstantiatePlayer, and SetInput is called once a player exists.
 */
using System.Numerics;
using uCheckPoint;
using uHealth;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class UPlayerControllerTests : IDisposable
{
    private readonly PlayerRig _rig = new();
    private readonly UPlayerController _players;
    private readonly UCheckPointController _checkPoints;

    public UPlayerControllerTests()
    {
        var manager = _rig.World.CreateEntity("Manager");
        // Keeps the manager through scene loads, so that only the player disappears with its
        // level.
        _rig.World.Scenes.KeepAcrossLoads(manager);
        _players = manager.AddComponent<UPlayerController>();
        _players.playerTemplate = _rig.Template;
        _checkPoints = manager.AddComponent<UCheckPointController>();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_player_is_made_upright_at_the_start_point_and_goes_with_its_level()
    {
        _rig.Harness.Load("level", (world, scene) =>
        {
            var start = world.CreateEntity("Start", scene);
            start.Position = new Vector3(12.5f, 3, 0);
            // The point's type is left at its default, which FindStartPoint accepts as a start
            // point.
            start.AddComponent<UCheckPointObject>();
        });

        var spawn = _checkPoints.FindStartPoint();
        _players.InstantiatePlayer(new Vector2(spawn.X, spawn.Y));

        var player = _players.Player!;
        Assert.Equal(new Vector3(12.5f, 3, 0), player.Position);
        Assert.Equal(0, player.Rotation);
        Assert.Same(player.GetComponent<UHealthStatusPlayer>(), _players.Health);
        Assert.Same(_rig.World.Scenes.ActiveScene, player.Scene);

        // The player belongs to the scene that was active when it was made, so loading the next
        // scene destroys it.
        _rig.Harness.Load("next", (_, _) => { });
        Assert.False(player.Exists);
    }

    [Fact]
    public void Disconnecting_input_during_play_stops_the_player_answering_the_buttons()
    {
        var input = new ScriptedInput { Right = true };
        _players.InstantiatePlayer(Vector2.Zero);
        _players.SetInput(input);
        _rig.Harness.StepSeconds(0.3f);
        // The number of times the input has been read so far; it must not grow once the input is
        // disconnected.
        var asked = input.Queries;

        _players.SetInput(null);
        // Half a second lets the player lose its remaining speed before the resting position is
        // noted. The next half second then shows that it stays there.
        _rig.Harness.StepSeconds(0.5f);
        var stoppedAt = _players.Player!.Position.X;
        _rig.Harness.StepSeconds(0.5f);

        Assert.Equal(asked, input.Queries);
        Assert.Equal(stoppedAt, _players.Player.Position.X);
    }

    [Fact]
    public void Without_a_template_no_player_is_made_and_the_error_says_why()
    {
        _players.playerTemplate = null;

        var error = Assert.Throws<InvalidOperationException>(() => _players.InstantiatePlayer(Vector2.Zero));

        Assert.Contains("playerTemplate is not set", error.Message, StringComparison.Ordinal);
        // The failed call must leave no half-made player behind.
        Assert.Null(_players.Player);
    }
}
