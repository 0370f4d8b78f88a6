using Thornwick.Engine;
using Thornwick.FollowCamera;
using uCheckPoint;
using uManager.UStates;

namespace uManager;

/// <summary>
/// The game's flow as one state machine. Requests are forwarded to the current state, which
/// decides what they mean there and installs its successor; every installation is announced.
/// </summary>
public class UStateManager : Component
{
    /// <summary>The current state's class, for whoever inspects the manager; nothing reads it.</summary>
    public string currentState = string.Empty;

    private UAState? _state;

    public static event Action<UGameState>? OnStateChange;

    public VirtualCamera Camera { get; private set; } = null!;

    public UScreenController ScreenController { get; private set; } = null!;

    public UPlayerController PlayerController { get; private set; } = null!;

    public USceneController SceneController { get; private set; } = null!;

    public UCheckPointController CheckPointController { get; private set; } = null!;

    public UCheckPointKeep CheckPointKeep { get; private set; } = null!;

    public UStateHelper Helper { get; private set; } = null!;

    /// <summary>The state now installed, or null before the first request.</summary>
    public UGameState? CurrentState => _state?.State;

    public void SetState(UAState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        currentState = state.GetType().FullName ?? state.GetType().Name;
        var previous = _state;
        _state = state;
        previous?.Discard();
        state.SetContext(this);
        World.Raise(OnStateChange, state.State, nameof(OnStateChange));
    }

    public bool IsCurrent(UAState state) => ReferenceEquals(_state, state);

    public void ChangeState(UGameState state)
    {
        if (state is < UGameState.Home or > UGameState.Restart)
        {
            throw new ArgumentOutOfRangeException(nameof(state), state, "Not a request of the game's flow.");
        }

        if (_state is null)
        {
            switch (state)
            {
                case UGameState.Home:
                    SetState(new ULoadHomeState());
                    break;
                case UGameState.Play:
                    SetState(new ULoadLevelState());
                    break;
                default:
                    // Only a finished scene load starts the machine; anything earlier has nothing to act on.
                    World.Log.Warning($"The request {state} arrived before the game's flow had a state; it is ignored.");
                    return;
            }
        }

        Forward(_state!, state);
    }

    protected override void OnCreated()
    {
        PlayerController = Entity.GetComponent<UPlayerController>()!;
        ScreenController = Entity.GetComponent<UScreenController>()!;
        SceneController = Entity.GetComponent<USceneController>()!;
        CheckPointController = Entity.GetComponent<UCheckPointController>()!;
        CheckPointKeep = Entity.GetComponent<UCheckPointKeep>()!;
        // The camera rides on the manager; while the manager is still being built it is not yet
        // live for a world-wide search, so the manager's own object is asked first.
        Camera = Entity.GetComponentInChildren<VirtualCamera>() ?? World.FindFirst<VirtualCamera>()
            ?? throw new InvalidOperationException("No virtual camera exists for the game's flow to move.");
        Helper = new UStateHelper(this);
    }

    // The state in force when the world ends lets go of what it listens to, as a replaced one does.
    protected override void OnDestroyed()
    {
        var last = _state;
        _state = null;
        last?.Discard();
    }

    private static void Forward(UAState target, UGameState request)
    {
        switch (request)
        {
            case UGameState.Home: target.Home(); break;
            case UGameState.SelectLevel: target.SelectLevel(); break;
            case UGameState.LoadLevel: target.LoadLevel(); break;
            case UGameState.LoadSelectLevel: target.LoadSelectLevel(); break;
            case UGameState.LoadHome: target.LoadHome(); break;
            case UGameState.Play: target.Play(); break;
            case UGameState.Pause: target.Pause(); break;
            case UGameState.Dead: target.Dead(); break;
            case UGameState.Win: target.Win(); break;
            case UGameState.Settings: target.Settings(); break;
            case UGameState.Restart: target.Restart(); break;
        }
    }
}
