namespace uManager.UStates;

/// <summary>Waits for the home scene; its arrival shows the home screen.</summary>
public class ULoadHomeState : UAState
{
    public override UGameState State => UGameState.LoadHome;

    public override void Home()
    {
        Helper.ResetCameraPosition();
        Manager.SetState(new UHomeState());
        ScreenController.SetScreen(UScreenType.Home);
    }
}
