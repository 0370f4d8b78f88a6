using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Scenes;
using uCheckPoint;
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
        UCheckPointObject.ChangeCheckPoint += OnChangeCheckPoint;
        UStateChangeButton.OnChangeStateEvent += UStateChangeButtonOnOnChangeStateEvent;
        ULevelChangeButton.OnChangeLevelEvent += ULevelChangeButtonOnOnChangeLevelEvent;
    }

    protected override void OnDestroyed()
    {
        World.Scenes.Loaded -= OnSceneLoaded;
        UCheckPointObject.ChangeCheckPoint -= OnChangeCheckPoint;
        UStateChangeButton.OnChangeStateEvent -= UStateChangeButtonOnOnChangeStateEvent;
        ULevelChangeButton.OnChangeLevelEvent -= ULevelChangeButtonOnOnChangeLevelEvent;
    }

    // A scene is a level exactly when it holds a level-target controller.
    private void OnSceneLoaded(Scene scene) =>
        _stateManager.ChangeState(World.FindFirst<ULevelTargetController>() is null ? UGameState.Home : UGameState.Play);

    private void OnChangeCheckPoint(UCheckPointEnum checkPoint, Vector2 pos)
    {
        if (checkPoint == UCheckPointEnum.FinishPoint)
        {
            _stateManager.ChangeState(UGameState.Win);
        }
    }

    private void UStateChangeButtonOnOnChangeStateEvent(UGameState state) => _stateManager.ChangeState(state);

    private void ULevelChangeButtonOnOnChangeLevelEvent(UGameState state, int level)
    {
        _sceneController.sceneForNextLoad = level;
        _stateManager.ChangeState(state);
    }
}
