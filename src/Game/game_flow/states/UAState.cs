using Thornwick.Engine;
using Thornwick.FollowCamera;
using uCheckPoint;
using uManager.UStates;

namespace uManager;

/// <summary>
/// One state of the game's flow. Each request arrives as the operation of the same name; a state
/// overrides the ones it understands, and every other request is refused without changing anything.
/// </summary>
public abstract class UAState : IWorldMember
{
    protected UStateManager? context;

    public abstract UGameState State { get; }

    World? IWorldMember.World => context?.World;

    protected UScreenController ScreenController => Manager.ScreenController;

    protected USceneController SceneController => Manager.SceneController;

    protected UPlayerController PlayerController => Manager.PlayerController;

    protected UCheckPointController CheckPointController => Manager.CheckPointController;

    protected VirtualCamera Camera => Manager.Camera;

    protected UStateHelper Helper => Manager.Helper;

    protected UStateManager Manager =>
        context ?? throw new InvalidOperationException($"{GetType().FullName} has not been installed by a state manager.");

    public void SetContext(UStateManager controller) => context = controller;

    /// <summary>Called when a newer state replaces this one, so it can let go of what it listens to.</summary>
    protected internal virtual void Discard()
    {
    }

    public virtual void Home() => Refuse(UGameState.Home);

    public virtual void SelectLevel() => Refuse(UGameState.SelectLevel);

    public virtual void LoadLevel() => Refuse(UGameState.LoadLevel);

    public virtual void LoadSelectLevel() => Refuse(UGameState.LoadSelectLevel);

    public virtual void LoadHome() => Refuse(UGameState.LoadHome);

    public virtual void Play() => Refuse(UGameState.Play);

    public virtual void Pause() => Refuse(UGameState.Pause);

    public virtual void Dead() => Refuse(UGameState.Dead);

    public virtual void Win() => Refuse(UGameState.Win);

    public virtual void Settings() => Refuse(UGameState.Settings);

    public virtual void Restart() => Refuse(UGameState.Restart);

    private void Refuse(UGameState request) =>
        throw new NotImplementedException($"The state {GetType().FullName} does not handle the request {request}.");
}
