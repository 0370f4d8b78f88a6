/*
 * Runs the game in its mobile setting, pauses and resumes with the on-screen buttons, and checks
 * that time stops and that the player is then driven by a TouchInputController.
 */
using uInputController;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

/// <summary>The shipped game as on a touch device, where the on-screen buttons drive the player.</summary>
public sealed class TouchRoadTests : IDisposable
{
    private readonly GameRun _touch = new(mobile: true);

    public void Dispose() => _touch.Dispose();

    [Fact]
    public void On_a_touch_device_the_pause_stops_game_time_and_resuming_connects_the_touch_controller()
    {
        _touch.PlayLevel(1);

        _touch.Press("Pause");
        Assert.Equal(0, _touch.World.Time.Scale);
        Assert.Equal("PauseScreen", _touch.ScreenName);
        var before = _touch.Player.Position;
        // Thirty frames pass with the time scale at 0, and the player must not move in any
        // direction.
        _touch.Harness.Step(30);
        Assert.Equal(before, _touch.Player.Position);

        _touch.Press("Resume");

        Assert.Equal(1, _touch.World.Time.Scale);
        Assert.Equal(UGameState.Play, _touch.States.CurrentState);
        var input = Assert.IsType<TouchInputController>(_touch.Player.GetComponent<uCharacters.UCharacterHumanBrain>()!.inputData);
        // The controller sits on the screen now showing, so input was reconnected to it and not
        // left on a screen already replaced.
        Assert.Same(_touch.Screens.CurrentScreen, input.Entity);
    }
}
