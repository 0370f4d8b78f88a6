namespace uManager.UStates;

/// <summary>The finish screen of a won level; every way out goes through the home scene.</summary>
public class UWinState : UAState
{
    public override UGameState State => UGameState.Win;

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
