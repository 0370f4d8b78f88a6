namespace uManager.UStates;

/// <summary>
/// The finish screen of a won level: on to the next level, or back through the home scene to the
/// level selection or the home screen.
/// </summary>
public class UWinState : UAState
{
    public override UGameState State => UGameState.Win;

    // The next-level button has stored the level it goes to; loading the stored level starts it fresh.
    public override void Play() => Helper.RestartCurrentLevel();

    public override void SelectLevel()
    {
        Helper.LeaveForHomeScene();
        Manager.SetState(new ULoadSelectLevel());
    }

    public override void LoadHome()
    {
        Helper.LeaveForHomeScene();
        Manager.SetState(new ULoadHomeState());
    }

    public override void Home() => LoadHome();
}
