/*
 * Drives UStateManager through FlowWorld and checks the order of state changes, the screen and
 * time scale at each announcement, and the refusal of unsupported requests. Boot sets up the
 * managers with no state; Start goes on to a scene, home unless one is named, and EnterLevel
 * continues into play. ReachState and LeaveTheLevelFor bring the flow to the state a test needs.
 * Tests that watch OnStateChange detach in a finally block, as the event is static.
 */
using System.Numerics;
using uManager;
using uManager.UStates;

namespace Thornwick.Game.Tests.game_flow;

public sealed class StateMachineTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void Start_up_in_the_home_scene_passes_through_loading_to_the_home_screen()
    {
        _flow.Boot();
        // There is no state until a scene has loaded; the load below is what sets the machine
        // going.
        Assert.Null(_flow.States.CurrentState);

        _flow.Harness.Load("home");

        Assert.Equal([UGameState.LoadHome, UGameState.Home], _flow.StateChanges);
        Assert.Equal(UGameState.Home, _flow.States.CurrentState);
        // The lower-case currentState is a string with the full type name of the state object,
        // distinct from the CurrentState enum value.
        Assert.Equal(typeof(UHomeState).FullName, _flow.States.currentState);
        Assert.Equal("HomeScreen", _flow.ScreenName);
        Assert.Equal(Vector2.Zero, new Vector2(_flow.States.Camera.Position.X, _flow.States.Camera.Position.Y));
    }

    [Fact]
    public void A_run_that_starts_in_a_level_plays_it_at_the_end_of_the_frame_it_loaded_in()
    {
        // The frame number and the count of drawn frames are captured inside the event, because
        // both have moved on by the time Start returns.
        var seen = new List<(UGameState State, long Frame, int Drawn)>();
        var listener = new WorldListener<UGameState>(_flow.World, state => seen.Add((state, _flow.World.Time.FrameCount, _flow.Harness.Drawn.FramesRendered)));
        UStateManager.OnStateChange += listener.Hear;
        try
        {
            _flow.Start("level1");
        }
        finally
        {
            UStateManager.OnStateChange -= listener.Hear;
        }

        Assert.Equal([UGameState.LoadLevel, UGameState.Play], seen.Select(s => s.State));
        // Both changes share a frame number, but one more frame has been drawn by the second: Play
        // begins after that frame's rendering, at its end.
        Assert.Equal(seen[0].Frame, seen[1].Frame);
        Assert.Equal(seen[0].Drawn + 1, seen[1].Drawn);
        Assert.Equal("PlayScreen", _flow.ScreenName);
        Assert.Equal(FlowWorld.StartPoint, _flow.Players.Player!.Position);
        Assert.Equal(1, _flow.Scenes.sceneForNextLoad);
    }

    /// <summary>
    /// Home and LoadLevel are announced with the loading screen already up, whereas Win is
    /// announced while the play screen is still showing.
    /// </summary>
    [Theory]
    [InlineData(UGameState.Home, "LoadingScreen")]
    [InlineData(UGameState.Win, "PlayScreen")]
    [InlineData(UGameState.LoadLevel, "LoadingScreen")]
    public void A_state_is_announced_with_the_screen_its_transition_shows_by_then(UGameState announced, string screen)
    {
        _flow.Start();
        _flow.EnterLevel(1);
        var seen = new List<(string? Screen, float TimeScale)>();
        void Record(UGameState state)
        {
            if (state == announced)
            {
                seen.Add((_flow.ScreenName, _flow.World.Time.Scale));
            }
        }

        var listener = new WorldListener<UGameState>(_flow.World, Record);
        UStateManager.OnStateChange += listener.Hear;
        try
        {
            LeaveTheLevelFor(announced);
        }
        finally
        {
            UStateManager.OnStateChange -= listener.Hear;
        }

        // Exactly one announcement is expected. Two of the cases leave from the pause screen, so a
        // scale of 1 also shows that game time was running again before listeners were told.
        Assert.Equal([(screen, 1f)], seen);
    }

    /// <summary>
    /// Each pair is the current state followed by the request it must refuse. Win with Win covers
    /// repeating a request for the state already reached.
    /// </summary>
    public static TheoryData<UGameState, UGameState> UnsupportedRequests => new()
    {
        { UGameState.Home, UGameState.Pause },
        { UGameState.Play, UGameState.Settings },
        { UGameState.Dead, UGameState.Settings },
        { UGameState.Win, UGameState.Settings },
        { UGameState.Home, UGameState.LoadSelectLevel },
        { UGameState.Play, UGameState.LoadSelectLevel },
        { UGameState.Pause, UGameState.Win },
        { UGameState.Dead, UGameState.Pause },
        { UGameState.Win, UGameState.Pause },
        { UGameState.Win, UGameState.Restart },
        { UGameState.Win, UGameState.Win },
    };

    [Theory]
    [MemberData(nameof(UnsupportedRequests))]
    public void A_request_the_state_does_not_handle_is_refused_and_changes_nothing(UGameState state, UGameState request)
    {
        ReachState(state);
        // Snapshots of all that a refused request could disturb. The same screen instance must
        // remain, as an equal but rebuilt screen would mean that a transition had begun.
        var screen = _flow.Screens.CurrentScreen;
        var scale = _flow.World.Time.Scale;
        var changes = _flow.StateChanges.Count;

        Assert.Throws<NotImplementedException>(() => _flow.Request(request));

        Assert.Equal(state, _flow.States.CurrentState);
        Assert.Same(screen, _flow.Screens.CurrentScreen);
        Assert.Equal(scale, _flow.World.Time.Scale);
        Assert.Equal(changes, _flow.StateChanges.Count);
        // A refused LoadSelectLevel must not have started a scene load before it threw.
        Assert.False(_flow.World.Scenes.IsLoading);
    }

    /// <summary>
    /// Values outside the enum raise ArgumentOutOfRangeException, unlike known but unsupported
    /// requests, which raise NotImplementedException.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void A_request_outside_the_known_ones_is_out_of_range(int request)
    {
        _flow.Start();

        Assert.Throws<ArgumentOutOfRangeException>(() => _flow.Request((UGameState)request));
        Assert.Equal(UGameState.Home, _flow.States.CurrentState);
    }

    [Fact]
    public void Before_any_state_a_request_other_than_home_or_play_is_ignored_with_a_warning()
    {
        _flow.Boot();

        // With no state yet, the request is logged and dropped where a running state would throw.
        _flow.Request(UGameState.Pause);

        Assert.Null(_flow.States.CurrentState);
        Assert.True(_flow.Harness.LogLines.Contains(Engine.Diagnostics.LogLevel.Warning, "Pause"));
    }

    /// <summary>
    /// Brings a fresh flow to the given state. Play needs nothing beyond entering the level, so it
    /// has no case. A state not covered here fails at the closing assertion and does not let a test
    /// run from the wrong state.
    /// </summary>
    private void ReachState(UGameState state)
    {
        _flow.Start();
        if (state == UGameState.Home)
        {
            return;
        }

        _flow.EnterLevel(1);
        switch (state)
        {
            case UGameState.Pause:
                _flow.Request(UGameState.Pause);
                break;
            case UGameState.Dead:
                // Death is reached through damage, the route the game itself takes, and not
                // through a request.
                _flow.PlayerHealth.Change(-100);
                break;
            case UGameState.Win:
                _flow.Request(UGameState.Win);
                break;
        }

        Assert.Equal(state, _flow.States.CurrentState);
    }

    // Home after leaving from the pause screen, the win at the finish, and a restart from the pause screen.
    private void LeaveTheLevelFor(UGameState announced)
    {
        if (announced == UGameState.Win)
        {
            _flow.MovePlayerTo(FlowWorld.FinishPoint);
            return;
        }

        _flow.Request(UGameState.Pause);
        // LoadLevel cannot be waited for as an end state, since loading passes on to Play; a
        // restart goes through it, and the listener catches it on the way.
        _flow.Request(announced == UGameState.Home ? UGameState.Home : UGameState.Restart);
        _flow.StepUntil(announced == UGameState.Home ? UGameState.Home : UGameState.Play);
    }
}
