using System.Collections;
using System.Numerics;
using Thornwick.Engine.Routines;
using uManager.UTarget;
using uTimeTrial;

namespace uManager.UStates;

/// <summary>Waits for a level scene; its arrival starts the level.</summary>
/// <param name="afterDefeat">A try after a defeat, which begins at the last checkpoint reached with what was taken before it.</param>
public class ULoadLevelState(bool afterDefeat = false) : UAState
{
    private bool _starting;

    public override UGameState State => UGameState.LoadLevel;

    /// <summary>
    /// Starts the level once its scene is in. Any other Play (a second button of the same frame, a
    /// press while the scene still loads) would start it in the wrong scene or twice, and is ignored.
    /// </summary>
    public override void Play()
    {
        if (_starting || Manager.World.Scenes.IsLoading)
        {
            Manager.World.Log.Warning("A request to play arrived while the level was still loading or starting; it is ignored.");
            return;
        }

        _starting = true;

        // A run started inside a level has shown no screen yet; bare, its first frame would lack the HUD.
        if (ScreenController.CurrentScreen is null)
        {
            ScreenController.SetScreen(UScreenType.LoadingLevel);
        }

        var start = afterDefeat ? CheckPointController.FindRespawnPoint() : CheckPointController.FindStartPoint();
        Manager.CheckPointKeep.BeginAttempt(afterDefeat);
        PlayerController.InstantiatePlayer(new Vector2(start.X, start.Y));
        Manager.Entity.GetComponent<UTimeTrial>()?.BeginLevel(afterDefeat);
        Camera.Follow = Helper.FindTagged(UStateHelper.PlayerTargetTag);
        Helper.CheckCameraConfiner();
        Manager.StartRoutine(PlayWithDelay());
    }

    // The rest waits for the end of the frame so the loading screen is what this frame shows.
    private IEnumerator PlayWithDelay()
    {
        yield return Wait.EndOfFrame;
        ScreenController.SetScreen(UScreenType.Play);
        PlayerController.SetInput(Helper.InputForThisPlatform());
        var levelIndex = SceneController.sceneForNextLoad;
        var targets = Manager.World.FindFirst<ULevelTargetController>()
            ?? throw new InvalidOperationException("The level has no ULevelTargetController.");
        targets.InitialTarget(levelIndex, Manager.CheckPointKeep.KeptTargets);
        Manager.SetState(new UPlayState());
    }
}
