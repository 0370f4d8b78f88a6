using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uManager;

/// <summary>
/// A component that turns clicks of the UI button beside it into a game-wide event. It takes its
/// button when its screen first runs and drops every listener when the screen goes.
/// </summary>
public abstract class UAClickButton : Component
{
    private UiButton? _button;

    /// <summary>Raised on every click of any such button, before it acts, so one place can sound them all.</summary>
    public static event Action? OnAnyClick;

    protected abstract void OnClick();

    protected override void OnFirstFrame()
    {
        _button = Entity.GetComponent<UiButton>()
            ?? throw new InvalidOperationException($"'{Entity.Path}' carries a {GetType().Name} but no button.");
        _button.AddClickListener(Clicked);
    }

    // The screen goes with all its buttons, so nothing may keep calling into it.
    protected override void OnDestroyed() => _button?.RemoveAllClickListeners();

    private void Clicked()
    {
        World.Raise(OnAnyClick, nameof(OnAnyClick));
        OnClick();
    }
}
