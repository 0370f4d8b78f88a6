/*
 * Checks when USFXManager plays, stays silent or cuts what sounds, using the flow that AudioFlow
 * sets up. Pick-ups are fed straight into the collection service or collected in the level, while
 * checkpoints, wins and defeats come from moving or hurting the player. Two measures are used:
 * OneShotCount for how many effects sound at the moment, and the recording backend's events for
 * the order of plays and cuts.
 */
using uCollection;
using uManager;

namespace Thornwick.Game.Tests.audio_presentation;

public sealed class USFXManagerTests : IDisposable
{
    private readonly AudioFlow _audio = new();

    public void Dispose() => _audio.Dispose();

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    public void Pick_ups_sound_at_most_once_every_three_hundredths_of_a_second(float apart, int sounds)
    {
        EnterLevelQuietly();
        var coins = UCollectionService.GetInstance(_audio.Flow.World);
        // Makes the single step below last exactly the gap under test.
        _audio.Flow.Harness.FrameSeconds = apart;

        coins.Add(UCollectionEnum.Coin, 1);
        // Added in the same frame as the first coin, so it makes no sound of its own. The star
        // after the step is 0.02 s later, still within 0.03 s and silent, or 0.05 s later and
        // heard, giving one or two sounds.
        coins.Add(UCollectionEnum.Coin, 1);
        _audio.Flow.Harness.Step();
        coins.Add(UCollectionEnum.Star, 1);

        Assert.Equal(sounds, _audio.EffectsSource.OneShotCount);
    }

    [Fact]
    public void A_collection_reset_to_nothing_at_the_level_start_is_silent()
    {
        _audio.Flow.EnterLevel(1);

        Assert.False(_audio.IsSounding(AudioFlow.Collect));
    }

    [Fact]
    public void Counts_a_try_after_a_defeat_starts_with_are_silent_and_the_next_pick_up_sounds()
    {
        EnterLevelQuietly();
        var coins = UCollectionService.GetInstance(_audio.Flow.World);
        coins.Add(UCollectionEnum.Coin, 9);
        // Long enough to pass the 0.03 s limit between pick-ups, so that limit can't be what
        // silences the reset, and short enough for the 0.3 s coin sound to be still counted.
        _audio.Flow.Harness.StepSeconds(0.1f);

        coins.Reset(new Dictionary<UCollectionEnum, int> { [UCollectionEnum.Coin] = 8 });
        // Still the first coin's sound: going from 9 to 8 by a reset added none.
        Assert.Equal(1, _audio.EffectsSource.OneShotCount);

        coins.Add(UCollectionEnum.Coin, 1);
        Assert.Equal(2, _audio.EffectsSource.OneShotCount);
    }

    [Fact]
    public void Checkpoints_and_level_targets_sound_as_they_are_reached()
    {
        _audio.Flow.EnterLevel(1);

        _audio.Flow.MovePlayerTo(FlowWorld.CheckPoint);
        Assert.True(_audio.IsSounding(AudioFlow.Checkpoint));

        _audio.Flow.Collect(coins: 0, 1);
        Assert.True(_audio.IsSounding(AudioFlow.Target));
    }

    [Fact]
    public void The_finish_point_sounds_like_a_checkpoint_and_the_win_then_cuts_it_for_the_victory_tune()
    {
        EnterLevelQuietly();
        // Drops what entering the level recorded, so the list below starts at the finish point.
        _audio.Backend.Events.Clear();

        _audio.Flow.MovePlayerTo(FlowWorld.FinishPoint);

        Assert.Equal(UGameState.Win, _audio.Flow.States.CurrentState);
        // The effects manager cuts and plays before the music is stopped, so the level track's cut
        // comes last. The exact order is part of the check.
        Assert.Equal(["play checkpoint", "cut checkpoint", "play win", "cut level"], _audio.Backend.Events);
    }

    [Fact]
    public void Defeat_cuts_what_sounds_and_plays_the_defeat_tune()
    {
        EnterLevelQuietly();
        _audio.Flow.MovePlayerTo(FlowWorld.CheckPoint);
        // The checkpoint sound is still running here; only its play event is forgotten, so the cut
        // that follows can be seen.
        _audio.Backend.Events.Clear();

        _audio.Flow.PlayerHealth.Change(-100);

        Assert.Equal(["cut checkpoint", "play defeat", "cut level"], _audio.Backend.Events);
    }

    [Fact]
    public void Pausing_and_playing_on_neither_play_nor_cut_anything()
    {
        EnterLevelQuietly();
        _audio.Flow.MovePlayerTo(FlowWorld.CheckPoint);

        _audio.Flow.Request(UGameState.Pause);
        _audio.Flow.Request(UGameState.Play);

        Assert.True(_audio.IsSounding(AudioFlow.Checkpoint));
        // A count of one rules out a replay, which IsSounding alone would not notice.
        Assert.Equal(1, _audio.EffectsSource.OneShotCount);
    }

    [Fact]
    public void Destroyed_it_hears_nothing_more()
    {
        _audio.Flow.World.Destroy(_audio.Effects);
        // Lets a frame pass so the removal is complete before the level raises its events.
        _audio.Flow.Harness.Step();

        _audio.Flow.EnterLevel(1);
        _audio.Flow.MovePlayerTo(FlowWorld.CheckPoint);

        Assert.False(_audio.IsSounding(AudioFlow.Checkpoint));
    }

    /// <summary>Into level 1, and on until the start point's own checkpoint sound has died away.</summary>
    private void EnterLevelQuietly()
    {
        _audio.Flow.EnterLevel(1);
        _audio.Flow.Harness.StepSeconds(1);
        // Guards the callers that count sounds: they rely on starting from zero.
        Assert.Equal(0, _audio.EffectsSource.OneShotCount);
    }
}
