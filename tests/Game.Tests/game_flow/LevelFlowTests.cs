/*
 * Walks the game's state machine through level selection, loading, play, pause, defeat, restart
 * and finish in a small flow world. The constructor brings it to the started state, and tests then
 * send requests, step the harness and compare states, screens, game time and player position. A
 * level request relies on the scene for the next load being set beforehand. Several tests clear
 * the recorded state changes first, so that just the transitions under test are compared.
 */
using System.Numerics;
using uCollection;
using uInputController;
using uManager;
using uManager.UStates;

namespace Thornwick.Game.Tests.game_flow;

public sealed class LevelFlowTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public LevelFlowTests() => _flow.Start();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void A_level_button_chooses_the_level_before_its_play_request_reaches_the_machine()
    {
        _flow.Request(UGameState.SelectLevel);
        var loads = new List<string>();
        // Subscribed after start-up, so the home scene's load is not in the list.
        _flow.World.Scenes.Loaded += scene => loads.Add(scene.Path);

        // Must be set before the request, because the load that Play triggers reads it.
        _flow.Scenes.sceneForNextLoad = 3;
        _flow.Request(UGameState.Play);

        Assert.Equal("LoadingScreen", _flow.ScreenName);
        // A Play request from the selection leads through LoadLevel; Play itself follows once the
        // scene is in.
        Assert.Equal(UGameState.LoadLevel, _flow.States.CurrentState);
        _flow.StepUntil(UGameState.Play);
        Assert.Equal(["level3"], loads);
        Assert.Equal(FlowWorld.StartPoint, _flow.Players.Player!.Position);
        Assert.Equal(0, UCollectionService.GetInstance(_flow.World).Get(UCollectionEnum.Coin));
        Assert.Equal("PlayScreen", _flow.ScreenName);
    }

    [Fact]
    public void Play_requests_while_the_level_loads_or_starts_are_ignored()
    {
        _flow.Request(UGameState.SelectLevel);
        _flow.Scenes.sceneForNextLoad = 2;
        _flow.Request(UGameState.Play);
        _flow.Request(UGameState.Play);
        // Repeats the request at the moment the scene has loaded but play has not begun, the
        // second window in which it must be ignored.
        _flow.World.Scenes.Loaded += _ => _flow.Request(UGameState.Play);

        _flow.StepUntil(UGameState.Play);

        // The last two changes must be one load and one start; a repeated request that got through
        // would add another pair or another state.
        Assert.Equal([UGameState.LoadLevel, UGameState.Play], _flow.StateChanges[^2..]);
        // A level started twice would leave two players in the world.
        Assert.Single(_flow.World.FindAll<uHealth.UHealthStatusPlayer>());
        Assert.Equal(2, _flow.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_leads_back_to_the_level_selection()
    {
        _flow.Request(UGameState.SelectLevel);
        // Scene 4 is the one in this world whose load fails, with the message asserted below.
        _flow.Scenes.sceneForNextLoad = 4;
        _flow.Request(UGameState.Play);

        _flow.StepUntil(UGameState.SelectLevel);

        Assert.Equal("SelectLevelScreen", _flow.ScreenName);
        Assert.True(_flow.Harness.LogLines.Contains(Engine.Diagnostics.LogLevel.Error, "the level file is damaged"));
    }

    [Theory]
    [InlineData(false, typeof(KeyboardInputController))]
    [InlineData(true, typeof(TouchInputController))]
    public void A_level_starts_with_the_input_of_the_platform(bool mobile, Type expected)
    {
        // Set before the level is entered, since the input is chosen when play starts.
        _flow.World.Platform = _flow.World.Platform with { IsMobile = mobile };

        _flow.EnterLevel(1);

        Assert.IsType(expected, _flow.PlayerInput);
    }

    [Theory]
    [InlineData(true, typeof(TouchInputController))]
    [InlineData(false, typeof(KeyboardInputController))]
    public void Pausing_stops_game_time_and_resuming_connects_the_input_of_a_fresh_play_screen(bool mobile, Type expected)
    {
        _flow.World.Platform = _flow.World.Platform with { IsMobile = mobile };
        _flow.EnterLevel(1);
        // Kept to prove that resuming builds a new play screen instead of showing the old one.
        var firstPlayScreen = _flow.Screens.CurrentScreen;

        _flow.Request(UGameState.Pause);
        Assert.Equal(0, _flow.World.Time.Scale);
        Assert.Equal("PauseScreen", _flow.ScreenName);
        // Frames still run at time scale 0, so the pause has to hold through them.
        _flow.Harness.Step(3);

        _flow.Request(UGameState.Play);

        Assert.Equal(1, _flow.World.Time.Scale);
        Assert.Equal(UGameState.Play, _flow.States.CurrentState);
        Assert.NotSame(firstPlayScreen, _flow.Screens.CurrentScreen);
        Assert.IsType(expected, _flow.PlayerInput);
        // The controller must sit on the current screen's entity; one left on the earlier screen
        // would read controls that are no longer shown.
        Assert.Same(_flow.Screens.CurrentScreen, ((Engine.Component)_flow.PlayerInput!).Entity);
    }

    [Fact]
    public void After_a_pause_and_a_resume_a_defeat_moves_to_the_dead_state_once()
    {
        _flow.EnterLevel(1);
        _flow.Request(UGameState.Pause);
        // Resuming enters Play a second time. If the defeat handler were then attached twice, Dead
        // would be recorded twice.
        _flow.Request(UGameState.Play);
        _flow.StateChanges.Clear();

        _flow.PlayerHealth.Change(-100);

        Assert.Equal([UGameState.Dead], _flow.StateChanges);
    }

    [Fact]
    public void A_defeat_is_dead_at_once_and_shows_the_dead_screen_three_seconds_of_game_time_later()
    {
        _flow.EnterLevel(1);
        _flow.StateChanges.Clear();

        _flow.PlayerHealth.Change(-100);

        Assert.Equal([UGameState.Dead], _flow.StateChanges);
        Assert.Null(_flow.PlayerInput);
        // 2.9 seconds stay short of the three-second wait; the further 0.2 make 3.1 and pass it.
        _flow.Harness.StepSeconds(2.9f);
        Assert.Equal("PlayScreen", _flow.ScreenName);
        _flow.Harness.StepSeconds(0.2f);
        Assert.Equal("DeadScreen", _flow.ScreenName);
    }

    [Fact]
    public void A_restart_during_the_defeat_wait_keeps_its_loading_screen()
    {
        _flow.EnterLevel(1);
        _flow.PlayerHealth.Change(-100);

        _flow.Request(UGameState.Restart);
        // Long enough for the old wait to run out, so a dead screen still pending from the defeat
        // would have replaced the play screen.
        _flow.Harness.StepSeconds(3.5f);

        Assert.Equal(UGameState.Play, _flow.States.CurrentState);
        Assert.Equal("PlayScreen", _flow.ScreenName);
    }

    [Theory]
    [InlineData(UGameState.Restart, false)]
    [InlineData(UGameState.Play, false)]
    [InlineData(UGameState.Restart, true)]
    [InlineData(UGameState.Play, true)]
    public void A_try_after_a_defeat_begins_at_the_last_checkpoint_reached_or_else_the_start_with_no_coins(UGameState request, bool reachCheckPoint)
    {
        _flow.EnterLevel(2);
        if (reachCheckPoint)
        {
            _flow.MovePlayerTo(FlowWorld.CheckPoint);
        }

        // Added after the checkpoint, so these four coins are lost in both cases and the count
        // after the reload is 0.
        UCollectionService.GetInstance(_flow.World).Add(UCollectionEnum.Coin, 4);
        _flow.PlayerHealth.Change(-100);
        _flow.Harness.StepSeconds(3.1f);

        // After a defeat, Restart and Play are both expected to reload the level and not to resume
        // it.
        _flow.Request(request);
        Assert.Equal("LoadingScreen", _flow.ScreenName);
        _flow.StepUntil(UGameState.Play);

        var expected = reachCheckPoint ? new Vector3(FlowWorld.CheckPoint, 0) : FlowWorld.StartPoint;
        Assert.Equal(expected, _flow.Players.Player!.Position);
        Assert.Equal(0, UCollectionService.GetInstance(_flow.World).Get(UCollectionEnum.Coin));
        // The reload keeps the chosen level, so the new try is on level 2 again.
        Assert.Equal(2, _flow.Scenes.sceneForNextLoad);
    }

    [Fact]
    public void A_restart_from_the_pause_and_a_new_level_begin_at_the_start_point_whatever_was_reached()
    {
        _flow.EnterLevel(2);
        _flow.MovePlayerTo(FlowWorld.CheckPoint);
        _flow.Request(UGameState.Pause);
        // Unlike a restart after a defeat, one from the pause forgets the checkpoint just reached.
        _flow.Request(UGameState.Restart);
        _flow.StepUntil(UGameState.Play);
        Assert.Equal(FlowWorld.StartPoint, _flow.Players.Player!.Position);

        _flow.MovePlayerTo(FlowWorld.CheckPoint);
        _flow.Request(UGameState.Pause);
        _flow.Request(UGameState.Home);
        _flow.StepUntil(UGameState.Home);
        // The checkpoint was reached in level 2, so a defeat in level 1 must not send the player
        // there.
        _flow.EnterLevel(1);
        _flow.PlayerHealth.Change(-100);
        _flow.Harness.StepSeconds(3.1f);
        _flow.Request(UGameState.Restart);
        _flow.StepUntil(UGameState.Play);
        Assert.Equal(FlowWorld.StartPoint, _flow.Players.Player!.Position);
    }

    [Fact]
    public void A_restart_from_the_pause_lets_time_run_before_the_loading_screen_shows()
    {
        _flow.EnterLevel(1);
        _flow.Request(UGameState.Pause);
        float? scaleWhenLoadingShown = null;
        // The ??= keeps the scale seen at the first state change and ignores later ones, when time
        // would be running anyway.
        var watch = new WorldListener<UGameState>(_flow.World, _ => scaleWhenLoadingShown ??= _flow.World.Time.Scale);
        UStateManager.OnStateChange += watch.Hear;

        _flow.Request(UGameState.Restart);
        // The event is static and outlives this world, so the listener has to be removed.
        UStateManager.OnStateChange -= watch.Hear;

        Assert.Equal(1f, scaleWhenLoadingShown);
        Assert.Equal(UGameState.LoadLevel, _flow.States.CurrentState);
    }

    /// <summary>
    /// Both requests must end in the same two transitions, whether the caller asks for the state or
    /// for its load.
    /// </summary>
    [Theory]
    [InlineData(UGameState.Home)]
    [InlineData(UGameState.LoadHome)]
    public void Leaving_a_paused_level_loads_the_home_scene_and_shows_the_home_screen(UGameState request)
    {
        _flow.EnterLevel(1);
        _flow.Request(UGameState.Pause);
        _flow.StateChanges.Clear();

        _flow.Request(request);
        _flow.StepUntil(UGameState.Home);

        Assert.Equal([UGameState.LoadHome, UGameState.Home], _flow.StateChanges);
        Assert.Equal(1, _flow.World.Time.Scale);
        Assert.Equal("HomeScreen", _flow.ScreenName);
        // Compares the name the manager holds for its current state with the full type name of the
        // home state.
        Assert.Equal(typeof(UHomeState).FullName, _flow.States.currentState);
    }

    [Fact]
    public void A_defeat_after_the_finish_changes_nothing()
    {
        _flow.EnterLevel(1);
        _flow.Request(UGameState.Win);
        _flow.StateChanges.Clear();

        _flow.PlayerHealth.Change(-100);
        // Steps past the three-second defeat wait, so a dead screen scheduled by mistake would
        // show up.
        _flow.Harness.StepSeconds(3.5f);

        Assert.Empty(_flow.StateChanges);
        Assert.Equal("FinishScreen", _flow.ScreenName);
    }

    [Fact]
    public void From_the_finish_screen_the_level_selection_comes_back_after_the_home_scene_loads()
    {
        _flow.EnterLevel(1);
        _flow.Request(UGameState.Win);

        _flow.Request(UGameState.SelectLevel);
        // The selection belongs to the home scene, so leaving a level for it first needs a load.
        Assert.Equal("LoadingScreen", _flow.ScreenName);
        _flow.StepUntil(UGameState.SelectLevel);

        Assert.Equal("SelectLevelScreen", _flow.ScreenName);
    }
}
