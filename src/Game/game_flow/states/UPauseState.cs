namespace uManager.UStates;

/// <summary>The game stands still behind the pause screen.</summary>
public class UPauseState : UAState
{
    public override UGameState State => UGameState.Pause;

    public override void Play()
    {
        ScreenController.SetScreen(UScreenType.Play);
        Helper.SetController();
        Helper.SetGameTimeRunning(true);
        Manager.SetState(new UPlayState());
    }

    public override void LoadHome()
    {
        Helper.LeaveForHomeScene();
        Manager.SetState(new ULoadHomeState());
    }

    public override void Home() => LoadHome();

    public override void Restart() => Helper.RestartCurrentLevel();

    /// <summary>The settings open over this screen; the state stays as it is.</summary>
    public override void Settings() => ScreenController.ShowSettings();
}
