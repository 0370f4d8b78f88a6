using System.Collections;
using System.Numerics;
using Thornwick.Engine.Routines;
using uCollection;
using uHealth;
using uManager.UTarget;

namespace uManager.UStates;

/// <summary>A level in play: the only state that listens for the player's defeat.</summary>
public class UPlayState : UAState
{
    private const float DeadScreenDelay = 3f;

    private bool _listening;

    public UPlayState()
    {
        UHealthStatusPlayer.OnPlayerDefeat += OnPlayerDefeat;
        _listening = true;
    }

    public override UGameState State => UGameState.Play;

    public override void Pause()
    {
        ScreenController.SetScreen(UScreenType.Pause);
        Helper.SetGameTimeRunning(false);
        Manager.SetState(new UPauseState());
    }

    public override void Dead()
    {
        PlayerController.SetInput(null);
        Manager.StartRoutine(DeadWithDelay());
    }

    public override void Win()
    {
        // Both are saved whatever becomes of the first: the coins do not depend on the stars. The
        // files are written off the frame; the finish screen hears how it went once both answered.
        var saves = Task.WhenAll(SaveStar(), SaveCollection());
        UProgressSaves.Awaiting(Manager.World);
        PlayerController.Health?.KeepSafe();
        PlayerController.SetInput(null);
        Manager.SetState(new UWinState());
        ScreenController.SetScreen(UScreenType.Finish);
        Manager.StartRoutine(ReportWhenWritten(saves));
    }

    // A replaced play state must not react to a later defeat: only the current one may.
    protected internal override void Discard() => StopListening();

    private void OnPlayerDefeat(Vector3 pos)
    {
        Dead();
        StopListening();
    }

    private void StopListening()
    {
        if (_listening)
        {
            UHealthStatusPlayer.OnPlayerDefeat -= OnPlayerDefeat;
            _listening = false;
        }
    }

    private IEnumerator DeadWithDelay()
    {
        var dead = new UDeadState();
        Manager.SetState(dead);
        yield return Wait.Seconds(DeadScreenDelay);

        // A request during the wait may have left the dead state; its screen must not be covered.
        if (Manager.IsCurrent(dead))
        {
            ScreenController.SetScreen(UScreenType.Dead);
        }
    }

    private IEnumerator ReportWhenWritten(Task<bool[]> saves)
    {
        yield return Wait.Until(() => saves.IsCompleted);
        UProgressSaves.Report(Manager.World, saves.IsCompletedSuccessfully && Array.TrueForAll(saves.Result, saved => saved));
    }

    private Task<bool> SaveStar()
    {
        var targets = Manager.World.FindFirst<ULevelTargetController>()
            ?? throw new InvalidOperationException("The level has no ULevelTargetController to save.");
        return ULevelTargetRepository.SaveLevelProgress(Manager.World, SceneController.sceneForNextLoad, targets.targetsEntity);
    }

    private Task<bool> SaveCollection()
    {
        var repository = UCollectionRepository.GetInstance(Manager.World);
        var levelCoins = UCollectionService.GetInstance(Manager.World).Get(UCollectionEnum.Coin);
        repository.Read();
        repository.AddCount(UCollectionEnum.Coin, levelCoins);
        return repository.Save();
    }
}
