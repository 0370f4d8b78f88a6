using Thornwick.Engine;

namespace uManager;

/// <summary>A menu button that asks the game's flow for one state; it knows nothing of the machine.</summary>
public class UStateChangeButton : UAClickButton
{
    public UGameState setState = UGameState.Home;

    public static event Action<UGameState>? OnChangeStateEvent;

    protected override void OnClick() => World.Raise(OnChangeStateEvent, setState, nameof(OnChangeStateEvent));
}
