/*
 * Turns on immediate completion of loads caused by input and checks that one frame is enough to go
 * from a key press to a running level or to the level selection. Buttons are pressed through focus
 * and Enter, followed by a single step, because the load must complete within the frame that
 * handles the input. The shared assertion then reads states, active scene, screen and player
 * without stepping again.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

/// <summary>A window whose levels are warm completes the loads that presses ask for, to a level or home, at once.</summary>
public sealed class LevelStartAtOnceTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_level_button_and_the_next_level_button_each_start_their_level_in_the_frame_of_the_press()
    {
        _run.World.Scenes.CompletesInputLoadsAtOnce = true;
        var devices = _run.Harness.Devices;
        _run.Press("Play");
        // Focus and a real key tap send the press through device input, which is what the setting
        // applies to.
        _run.World.Ui.Focus(_run.LevelButton(1));
        devices.Tap(Key.Enter);
        _run.Harness.Step();

        AssertStartedInThisFrame(level: 1);
        var start = _run.Player.Position2D;
        // Holding Right for 30 frames shows that the level really plays and is not merely
        // displayed.
        devices.Press(Key.Right);
        _run.Harness.Step(30);
        devices.Release(Key.Right);
        Assert.True(_run.Player.Position2D.X > start.X + 1f, "The level started at once does not play.");

        // The first target earns the star that opens level 2 for the next-level button.
        _run.ReachTargets(_run.Targets.firstTarget);
        _run.ReachFinish();
        // No focus is set here: Enter works because the finish screen already has its next-level
        // button focused.
        devices.Tap(Key.Enter);
        _run.Harness.Step();

        AssertStartedInThisFrame(level: 2);
        Assert.DoesNotContain(_run.Harness.LogLines.Lines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Leaving_the_finish_for_the_level_selection_loads_the_home_scene_in_the_frame_of_the_press()
    {
        _run.World.Scenes.CompletesInputLoadsAtOnce = true;
        _run.PlayLevel(1);
        _run.ReachFinish();
        _run.Harness.Step();
        // Focus has to be moved to Levels, as Enter would otherwise go on to the next level.
        _run.World.Ui.Focus(_run.Screens.CurrentScreen!.FindChild("Levels")!.GetComponent<UiButton>()!);
        _run.Harness.Devices.Tap(Key.Enter);
        _run.Harness.Step();

        Assert.Equal(UGameState.SelectLevel, _run.States.CurrentState);
        // Index 0 is the home scene, which hosts the level selection.
        Assert.Equal(_run.World.Scenes.SceneList[0], _run.World.Scenes.ActiveScene.Path);
        Assert.Equal("SelectLevelScreen", _run.ScreenName);
        Assert.DoesNotContain(_run.Harness.LogLines.Lines, line => line.Level >= LogLevel.Warning);
    }

    private void AssertStartedInThisFrame(int level)
    {
        // Looking at the last two changes lets this serve for both levels, whatever came before.
        // Both states must already be recorded, so the load did not spill into a later frame.
        Assert.Equal([UGameState.LoadLevel, UGameState.Play], _run.StateChanges[^2..]);
        Assert.Equal(_run.World.Scenes.SceneList[level], _run.World.Scenes.ActiveScene.Path);
        Assert.Equal("PlayScreen", _run.ScreenName);
        Assert.True(_run.Player.Exists);
    }
}
