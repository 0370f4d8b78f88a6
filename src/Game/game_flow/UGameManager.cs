using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Scenes;
using uCheckPoint;
using uManager.UStates;
using uManager.UTarget;

namespace uManager;

/// <summary>
/// The switchboard between the world and the state machine: finished scene loads, the finish
/// point and the menu buttons each become one request. It is the only sender of requests.
/// </summary>
public class UGameManager : Component
{
    private UStateManager _stateManager = null!;
    private USceneController _sceneController = null!;

    protected override void OnCreated()
    {
        _stateManager = Entity.GetComponent<UStateManager>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries a UGameManager but no UStateManager.");
        _sceneController = Entity.GetComponent<USceneController>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries a UGameManager but no USceneController.");
        World.Scenes.Loaded += OnSceneLoaded;
        World.Scenes.LoadFailed += OnSceneLoadFailed;
        UCheckPointObject.ChangeCheckPoint += OnChangeCheckPoint;
        UStateChangeButton.OnChangeStateEvent += UStateChangeButtonOnOnChangeStateEvent;
        ULevelChangeButton.OnChangeLevelEvent += ULevelChangeButtonOnOnChangeLevelEvent;
    }

    protected override void OnDestroyed()
    {
        World.Scenes.Loaded -= OnSceneLoaded;
        World.Scenes.LoadFailed -= OnSceneLoadFailed;
        UCheckPointObject.ChangeCheckPoint -= OnChangeCheckPoint;
        UStateChangeButton.OnChangeStateEvent -= UStateChangeButtonOnOnChangeStateEvent;
        ULevelChangeButton.OnChangeLevelEvent -= ULevelChangeButtonOnOnChangeLevelEvent;
    }

    // A pad pulled out or the window left mid-level would leave the player running unseen.
    protected override void OnFrame()
    {
        var input = World.Input;
        if ((input.GamepadDisconnected || input.FocusLost) && _stateManager.CurrentState == UGameState.Play)
        {
            _stateManager.ChangeState(UGameState.Pause);
        }
    }

    // A scene is a level exactly when it holds a level-target controller.
    private void OnSceneLoaded(Scene scene)
    {
        var isLevel = World.FindFirst<ULevelTargetController>() is not null;
        if (isLevel && _sceneController.sceneForNextLoad == 0)
        {
            AdoptStartingLevel(scene);
        }

        _stateManager.ChangeState(isLevel ? UGameState.Play : UGameState.Home);
    }

    // A run that starts inside a level chose it without a level button. Left at 0, its stars would
    // be saved as the home scene's row and its reports name no level, so it takes its own number.
    private void AdoptStartingLevel(Scene scene)
    {
        var list = _sceneController.sceneList;
        for (var i = 1; i < list.Length; i++)
        {
            if (list[i].ScenePath == scene.Path)
            {
                _sceneController.sceneForNextLoad = i;
                return;
            }
        }
    }

    // A level that cannot be read or played would leave the player on the loading screen for good;
    // the level selection lets them pick another. The engine has logged the reason already.
    private void OnSceneLoadFailed(SceneLoad load)
    {
        var list = _sceneController.sceneList;
        if (list.Length == 0 || load.Path == list[0].ScenePath)
        {
            World.Log.Error($"The home scene '{load.Path}' cannot be loaded, so the game cannot go on.");
            return;
        }

        _stateManager.Helper.SetGameTimeRunning(true);
        _sceneController.LoadHomeScene();
        _stateManager.SetState(new ULoadSelectLevel());
    }

    private void OnChangeCheckPoint(UCheckPointEnum checkPoint, Vector2 pos)
    {
        if (checkPoint == UCheckPointEnum.FinishPoint)
        {
            _stateManager.ChangeState(UGameState.Win);
        }
    }

    private void UStateChangeButtonOnOnChangeStateEvent(UGameState state)
    {
        // The play screen stays up through the defeat's delay and on the finish frame; its pause
        // button (or key) pressed then finds nothing to pause, which is no fault of the player's.
        if (state == UGameState.Pause && _stateManager.CurrentState != UGameState.Play)
        {
            World.Log.Info($"Pause was asked for in the {_stateManager.CurrentState} state, where nothing runs to pause; it is ignored.");
            return;
        }

        _stateManager.ChangeState(state);
    }

    private void ULevelChangeButtonOnOnChangeLevelEvent(UGameState state, int level)
    {
        // The level being loaded keeps its number: its stars are saved under it.
        if (_stateManager.CurrentState == UGameState.LoadLevel)
        {
            World.Log.Warning($"The level button for level {level} was pressed while level {_sceneController.sceneForNextLoad} loads; it is ignored.");
            return;
        }

        _sceneController.sceneForNextLoad = level;
        _stateManager.ChangeState(state);
    }
}
