namespace uManager.UStates;

/// <summary>The level selection: a level button starts loading its level.</summary>
public class USelectLevelState : UAState
{
    public override UGameState State => UGameState.SelectLevel;

    public override void LoadLevel()
    {
        ScreenController.SetScreen(UScreenType.LoadingLevel);
        SceneController.LoadLevelScene();
        Manager.SetState(new ULoadLevelState());
    }

    // A level button sends Play; from here that means loading the level it chose.
    public override void Play() => LoadLevel();

    public override void Home()
    {
        ScreenController.SetScreen(UScreenType.Home);
        Manager.SetState(new UHomeState());
    }
}
