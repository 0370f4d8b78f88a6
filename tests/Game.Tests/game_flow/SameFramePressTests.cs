/*
 * Makes a mouse click on level two and an Enter on the focused level one land in the same frame,
 * then plays on to the finish. The loaded scene and the stored rows show which press counted.
 */
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Input;
using uManager.UTarget;
using UStorage;

namespace Thornwick.Game.Tests.game_flow;

/// <summary>Two presses in one frame: the first one replaces the screen, so the second one must find nothing to press.</summary>
public sealed class SameFramePressTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_click_on_one_level_and_Enter_on_another_in_the_same_frame_start_the_clicked_level_alone()
    {
        // Progress on level 1 must be stored before the selection opens, as it is what opens level
        // 2 for the click.
        ULevelTargetRepository.SaveLevelProgress(_run.World, 1, new UTargetsEntity(UTargetsData.First));
        _run.Press("Play");
        var levelOne = _run.LevelButton(1);
        var levelTwo = _run.LevelButton(2);
        _run.World.Ui.Focus(levelOne);
        var devices = _run.Harness.Devices;
        devices.MoveMouse(_run.PointOn(levelTwo));
        devices.SetMouseButton(true);
        _run.Harness.Step();

        // Releasing the mouse completes the click in the same frame as the Enter tap, since no
        // step lies between them.
        devices.SetMouseButton(false);
        devices.Tap(Key.Enter);
        _run.StartPlaying();

        Assert.Equal(2, _run.World.Scenes.ActiveSceneIndex);
        Assert.True(_run.Targets.firstTarget!.Entity.Exists);
        _run.ReachTargets(_run.Targets.secondTarget);
        _run.ReachFinish();
        // Row 1 keeps the First stored above and row 2 gains Second, so the win was credited to
        // level 2 alone.
        Assert.Equal([0, UTargetsData.First, UTargetsData.Second], new UStorageServiceRows<UTargetsData>(_run.Saves, "progress_v").Read());
        Assert.DoesNotContain(_run.Harness.LogLines.Lines, line => line.Level == LogLevel.Error);
    }
}
