/*
 * Plays level 1 in a full game and checks the run clock, the stored best time and the ghost that
 * replays the best run. Most tests finish the level once to create a best, go back through the
 * level list and play again under changed conditions. Results are read from the trial component,
 * from the texts on screen and from the files in the data folder. The order matters: a best and
 * its ghost exist only after a first finish has been saved.
 */
using System.Numerics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.UI;
using Thornwick.Motor;
using uManager;
using uTimeTrial;

namespace Thornwick.Game.Tests.time_trials;

public sealed class TimeTrialTests : IDisposable
{
    private readonly GameRun _run = new();

    private UTimeTrial Trial => _run.Manager.GetComponent<UTimeTrial>()!;

    private UGhostPlayback Ghosts => _run.Manager.GetComponent<UGhostPlayback>()!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_finish_is_a_new_best_a_slower_run_keeps_it_and_the_finish_screen_shows_both()
    {
        FinishLevelOneAfter(seconds: 2);
        var first = Trial.LastResult!;
        Assert.True(first.IsNewBest);
        // With nothing stored before, there is no previous best to compare with, and null says so.
        Assert.Null(first.PreviousBest);
        Assert.True(File.Exists(Path.Combine(_run.DataFolder, "best_times.dat")));
        Assert.True(File.Exists(Path.Combine(_run.DataFolder, "ghost_level1.dat")));
        Assert.True(FinishText("NewBest").Entity.ActiveInHierarchy);

        _run.Press("Levels");
        Assert.Equal(RunTimeText.FormatCompact(first.Milliseconds), BestTimeOnButton(1));
        Assert.Equal(string.Empty, BestTimeOnButton(2));
        _run.LevelButton(1).Click();
        _run.StartPlaying();
        // Three seconds against the two of the first run makes this attempt clearly slower.
        _run.Harness.StepSeconds(3);
        _run.ReachFinish();

        var second = Trial.LastResult!;
        Assert.False(second.IsNewBest);
        Assert.Equal(first.Milliseconds, second.Best);
        Assert.True(second.Milliseconds > first.Milliseconds);
        Assert.Equal("Time " + RunTimeText.Format(second.Milliseconds), FinishText("Run").Text);
        Assert.Equal("Best " + RunTimeText.Format(first.Milliseconds), FinishText("Best").Text);
        Assert.False(FinishText("NewBest").Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_faster_run_whose_time_cannot_be_kept_is_not_announced_as_a_new_best()
    {
        FinishLevelOneAfter(seconds: 3);
        // Read now, because the next finish replaces LastResult.
        var kept = Trial.LastResult!.Milliseconds;
        // Set after the first finish, so that time is already stored and only the later saves
        // fail.
        _run.Saves.SavesRefusedReason = "the disk is full";
        _run.Press("Levels");
        _run.LevelButton(1).Click();
        _run.StartPlaying();
        _run.Harness.StepSeconds(1);
        _run.ReachFinish();

        var faster = Trial.LastResult!;
        Assert.True(faster.Milliseconds < kept);
        // The run is faster, but a best that could not be saved would be gone at the next start,
        // so the screen keeps showing the stored one.
        Assert.False(faster.IsNewBest);
        Assert.False(FinishText("NewBest").Entity.ActiveInHierarchy);
        Assert.Equal("Best " + RunTimeText.Format(kept), FinishText("Best").Text);
        Assert.Equal("Your progress could not be saved.", _run.World.FindFirst<uManager.UTarget.USaveFailureNotice>()!.text!.Text);
    }

    [Fact]
    public void The_clock_stands_still_while_paused()
    {
        _run.PlayLevel(1);
        _run.Harness.StepSeconds(1);
        _run.Press("Pause");
        // Both readings are taken while paused, so they must be exactly equal. The range check
        // below proves that the clock was running before the pause.
        var paused = Trial.Elapsed;
        _run.Harness.StepSeconds(2);

        Assert.Equal(paused, Trial.Elapsed);
        Assert.InRange(paused, 0.9, 1.2);
    }

    [Fact]
    public void The_ghost_runs_the_best_run_beside_a_later_attempt_and_hides_after_a_try_after_a_defeat()
    {
        _run.PlayLevel(1);
        var start = _run.Player.Position2D;
        var recorded = new List<Vector2>();
        for (var frame = 0; frame < 60; frame++)
        {
            // Moves the player by hand, 0.1 unit a frame, so the recorded run follows a known path
            // and ends 5.9 units right of the start.
            _run.Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(start + new Vector2(0.1f * frame, 0), 0));
            _run.Harness.Step();
        }

        _run.ReachFinish();
        _run.Press("Levels");
        _run.LevelButton(1).Click();
        _run.StartPlaying();
        // After 20 frames the recorded run was about 2 units along, while the player of this
        // attempt has not moved; the check below asks for more than 1.
        _run.Harness.Step(20);

        var ghost = Ghosts.Ghost!;
        Assert.True(ghost.GetComponent<SpriteView>()!.Enabled);
        Assert.True(ghost.Position2D.X > _run.Player.Position2D.X + 1, "the ghost runs ahead of a player who stands still");
        // Without a shape the ghost cannot collide with the player or the level.
        Assert.Empty(ghost.GetComponents<Thornwick.Engine.Physics.Shape>());

        _run.Player.GetComponent<uHealth.UHealthStatusPlayer>()!.Change(-100);
        // Taken at the moment of defeat, before the wait on the defeat screen.
        var atDefeat = Trial.Elapsed;
        _run.StepUntil(UGameState.Dead);
        _run.Harness.StepSeconds(3.1f);
        _run.Press("Restart");
        _run.StepUntil(UGameState.Play);
        _run.Harness.Step();

        // The ghost entity is still there after the new try, but its sprite is switched off.
        Assert.False(Ghosts.Ghost!.GetComponent<SpriteView>()!.Enabled);
        // The clock carries on from the defeat and does not restart at zero, and the three seconds
        // spent defeated are not counted.
        Assert.InRange(Trial.Elapsed - atDefeat, 0, 0.05);
    }

    [Fact]
    public void Unreadable_best_times_and_ghost_files_are_moved_aside_and_the_level_plays()
    {
        Directory.CreateDirectory(_run.DataFolder);
        // The two files break at different depths. These three raw bytes are not a readable save,
        // while the ghost file below is saved properly by the storage service and holds a byte
        // list too short to be a run.
        File.WriteAllBytes(Path.Combine(_run.DataFolder, "best_times.dat"), [1, 2, 3]);
        var stored = new UStorage.UStorageService<List<byte>>(_run.Saves, "ghost_level1");
        stored.Read().AddRange("GHST"u8.ToArray());
        stored.Save();

        FinishLevelOneAfter(seconds: 1);

        // With the unreadable time out of the way the level has no best, so whatever time is run
        // becomes one.
        Assert.True(Trial.LastResult!.IsNewBest);
        Assert.Null(Ghosts.Ghost);
        Assert.Single(Directory.GetFiles(_run.DataFolder, "best_times.dat.corrupt-*"));
        Assert.Single(Directory.GetFiles(_run.DataFolder, "ghost_level1.dat.corrupt-*"));
        // Finishing writes a new ghost under the normal name, beside the one moved aside.
        Assert.True(File.Exists(Path.Combine(_run.DataFolder, "ghost_level1.dat")));
    }

    [Fact]
    public void Switched_off_in_the_settings_the_timer_and_the_ghost_stay_hidden_and_the_best_is_still_kept()
    {
        // This finish leaves a best and a ghost behind; without it, finding no ghost later would
        // prove nothing.
        FinishLevelOneAfter(seconds: 1);
        var settings = _run.Manager.GetComponent<uSettings.USettingsController>()!;
        settings.Set(uSettings.USettingsCatalog.ShowTimer, 0);
        settings.Set(uSettings.USettingsCatalog.ShowGhost, 0);

        _run.Press("Levels");
        _run.LevelButton(1).Click();
        _run.StartPlaying();

        Assert.False(Descendant(_run.Screens.CurrentScreen!, "Timer")!.ActiveInHierarchy);
        // Switched off in the settings, the ghost is not created at all, whereas after a defeat it
        // exists and is hidden.
        Assert.Null(Ghosts.Ghost);
        _run.ReachFinish();
        Assert.NotNull(Trial.LastResult);
    }

    /// <summary>
    /// The measured time is only close to the given seconds, so tests compare runs with each other
    /// and not with this number.
    /// </summary>
    private void FinishLevelOneAfter(float seconds)
    {
        _run.PlayLevel(1);
        _run.Harness.StepSeconds(seconds);
        _run.ReachFinish();
    }

    private string BestTimeOnButton(int level) =>
        Descendant(_run.LevelButton(level).Entity, "BestTime")!.GetComponent<UiText>()!.Text;

    private UiText FinishText(string name)
    {
        // Checking the screen first makes a run that never finished fail with the screen's name
        // and not with a missing text.
        Assert.Equal("FinishScreen", _run.ScreenName);
        return Descendant(_run.Screens.CurrentScreen!, name)?.GetComponent<UiText>()
            ?? throw new InvalidOperationException($"The finish screen has no text '{name}'.");
    }

    /// <summary>
    /// Searches depth first and includes the root itself. The sequence is lazy, so the search stops
    /// at the first match in child order; null means that no entity below the root has the name.
    /// </summary>
    private static Entity? Descendant(Entity root, string name) =>
        root.Name == name ? root : root.Children.Select(child => Descendant(child, name)).FirstOrDefault(found => found is not null);
}
