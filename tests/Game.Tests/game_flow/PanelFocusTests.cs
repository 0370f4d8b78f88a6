/*
 * Boots the game through GameRun, brings up the home, pause or defeat panel, and presses Enter
 * once without moving the focus first. The state that follows shows which button held the focus
 * when the panel opened. Where focus has to settle, a test steps one frame before calling Enter.
 */
using Thornwick.Engine.Input;
using uHealth;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

/// <summary>The shipped panels answer a keyboard player's first Enter.</summary>
public sealed class PanelFocusTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_home_screens_first_enter_opens_the_level_selection()
    {
        _run.StepUntil(UGameState.Home);
        _run.Harness.Step();

        Enter();

        Assert.Equal(UGameState.SelectLevel, _run.States.CurrentState);
    }

    [Fact]
    public void The_pause_panels_first_enter_resumes()
    {
        _run.PlayLevel(1);
        _run.Harness.Devices.Tap(Key.Escape);
        _run.StepUntil(UGameState.Pause, maxFrames: 5);
        _run.Harness.Step();

        Enter();

        Assert.Equal(UGameState.Play, _run.States.CurrentState);
    }

    [Fact]
    public void The_defeat_panels_first_enter_tries_again()
    {
        _run.PlayLevel(1);
        _run.Player.GetComponent<UHealthStatusPlayer>()!.Change(-100);
        // The dead screen replaces the play screen about three seconds after the defeat, so 3.2
        // seconds gets past that delay.
        _run.Harness.StepSeconds(3.2f);
        Assert.Equal("DeadScreen", _run.ScreenName);

        Enter();

        Assert.Equal(UGameState.LoadLevel, _run.States.CurrentState);
    }

    private void Enter()
    {
        // The tap is only queued input; the following step is the frame that acts on it.
        _run.Harness.Devices.Tap(Key.Enter);
        _run.Harness.Step();
    }
}
