namespace uManager.UStates;

/// <summary>The home screen.</summary>
public class UHomeState : UAState
{
    public override UGameState State => UGameState.Home;

    public override void SelectLevel()
    {
        ScreenController.SetScreen(UScreenType.SelectLevel);
        Manager.SetState(new USelectLevelState());
    }

    /// <summary>The settings open over this screen; the state stays as it is.</summary>
    public override void Settings() => ScreenController.ShowSettings();
}
