/*
 * Exercises UScreenController and the state, level and quit buttons in a bare world, without the
 * shipped scenes. The constructor builds a tagged canvas and a manager with two small screen
 * templates, which SetScreen then instantiates under the canvas. Button requests leave through
 * static events, so the tests that listen subscribe before clicking and unsubscribe in a finally
 * block.
 */
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.UI;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class ScreenAndButtonTests : IWorldMember, IDisposable
{
    /// <summary>
    /// Filled by HearLevelRequest, in the order in which the requests arrive.
    /// </summary>
    private readonly List<(UGameState, int)> _levelRequests = [];
    private readonly SceneHarness _harness = new();
    private readonly UScreenController _screens;
    private readonly Entity _canvas;

    public ScreenAndButtonTests()
    {
        var world = _harness.World;
        _canvas = world.CreateEntity("Canvas");
        _canvas.Tag = UScreenController.CanvasTag;
        _screens = world.CreateEntity("Manager").AddComponent<UScreenController>();
        // The odd position lets a test check that an instance keeps its template's local position
        // under the canvas. The pause template carries a UiButton for the state button test.
        _screens.playScreen = world.Templates.Define("PlayScreen", root => root.LocalPosition = new(4, 2, 0));
        _screens.pauseScreen = world.Templates.Define("PauseScreen", root => root.AddComponent<UiButton>());
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Makes the fixture a member of the harness's world, which matters for HearLevelRequest: it is
    /// subscribed directly, without a WorldListener.
    /// </summary>
    public World World => _harness.World;

    [Fact]
    public void Showing_a_screen_again_replaces_its_instance_by_a_fresh_one_under_the_canvas()
    {
        _screens.SetScreen(UScreenType.Play);
        var first = _screens.CurrentScreen!;

        _screens.SetScreen(UScreenType.Play);
        // The old instance is checked only after a frame has passed, while the new one is already
        // current when SetScreen returns.
        _harness.Step();

        Assert.False(first.Exists);
        Assert.NotSame(first, _screens.CurrentScreen);
        Assert.Same(_canvas, _screens.CurrentScreen!.Parent);
        Assert.Equal(new(4, 2, 0), _screens.CurrentScreen.LocalPosition);
    }

    [Fact]
    public void The_canvas_is_found_by_its_tag_once_and_then_kept()
    {
        _screens.SetScreen(UScreenType.Play);
        // With the tag gone a second lookup would find nothing, so a correct parent below proves
        // that the canvas was kept from the first call.
        _canvas.Tag = "Untagged";

        _screens.SetScreen(UScreenType.Pause);

        Assert.Same(_canvas, _screens.CurrentScreen!.Parent);
    }

    [Fact]
    public void A_screen_value_outside_the_seven_drops_the_old_screen_and_shows_none()
    {
        _screens.SetScreen(UScreenType.Play);
        var old = _screens.CurrentScreen!;

        // The call throws, yet the old screen is still dropped, so a caller that catches the
        // exception is left with an empty canvas.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _screens.SetScreen((UScreenType)7));
        _harness.Step();

        Assert.Equal("uScreenType", error.ParamName);
        Assert.False(old.Exists);
        Assert.Empty(_canvas.Children);
    }

    [Fact]
    public void A_state_button_sends_its_request_and_lets_go_of_its_button_with_its_screen()
    {
        var sent = new List<UGameState>();
        var listener = new WorldListener<UGameState>(_harness.World, sent.Add);
        UStateChangeButton.OnChangeStateEvent += listener.Hear;
        try
        {
            _screens.SetScreen(UScreenType.Pause);
            var screen = _screens.CurrentScreen!;
            // The component is added to the live instance, not the template; the step below lets
            // it attach to the button before the click.
            screen.AddComponent<UStateChangeButton>().setState = UGameState.Restart;
            var button = screen.GetComponent<UiButton>()!;
            _harness.Step();

            button.Click();
            _screens.SetScreen(UScreenType.Play);
            _harness.Step();

            Assert.Equal([UGameState.Restart], sent);
            // The button reference outlives its screen, which allows its listener count to be read
            // after the replacement.
            Assert.Equal(0, button.ClickListenerCount);
        }
        finally
        {
            // The event is static, so a handler left attached would stay with later tests, even
            // when an assertion fails here.
            UStateChangeButton.OnChangeStateEvent -= listener.Hear;
        }
    }

    [Fact]
    public void A_level_button_sends_play_with_the_level_it_holds_when_clicked()
    {
        ULevelChangeButton.OnChangeLevelEvent += HearLevelRequest;
        try
        {
            var entity = _harness.World.CreateEntity("LevelButton");
            var button = entity.AddComponent<UiButton>();
            var level = entity.AddComponent<ULevelChangeButton>();
            _harness.Step();

            // The level is set after the button was hooked up, so receiving 3 shows that the value
            // is read at the click and not at start.
            level.level = 3;
            button.Click();

            Assert.Equal([(UGameState.Play, 3)], _levelRequests);
        }
        finally
        {
            ULevelChangeButton.OnChangeLevelEvent -= HearLevelRequest;
        }
    }

    [Fact]
    public void The_quit_button_asks_the_program_to_end_the_run()
    {
        var entity = _harness.World.CreateEntity("Quit");
        var button = entity.AddComponent<UiButton>();
        entity.AddComponent<UQuitButton>();
        _harness.Step();

        button.Click();

        // The button only raises a request on the world; ending the run is left to whoever hosts
        // it.
        Assert.True(_harness.World.QuitRequested);
    }

    private void HearLevelRequest(UGameState state, int level) => _levelRequests.Add((state, level));
}
