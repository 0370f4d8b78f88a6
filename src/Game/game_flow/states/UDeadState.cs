namespace uManager.UStates;

/// <summary>After a defeat: the level can only be restarted or left.</summary>
public class UDeadState : UAState
{
    public override UGameState State => UGameState.Dead;

    // Playing on after a defeat is another try, from the last checkpoint reached.
    public override void Play() => Restart();

    public override void LoadHome()
    {
        Helper.LeaveForHomeScene();
        Manager.SetState(new ULoadHomeState());
    }

    public override void Home() => LoadHome();

    public override void Restart() => Helper.RestartCurrentLevel(afterDefeat: true);
}
