namespace uManager.UStates;

/// <summary>Waits for the home scene after a won level; its arrival shows the level selection.</summary>
public class ULoadSelectLevel : UAState
{
    public override UGameState State => UGameState.LoadSelectLevel;

    public override void Home()
    {
        Helper.ResetCameraPosition();
        ScreenController.SetScreen(UScreenType.SelectLevel);
        Manager.SetState(new USelectLevelState());
    }
}
