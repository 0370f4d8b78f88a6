namespace uManager;

/// <summary>A button made by code that runs an action when clicked, and clicks like every menu button.</summary>
public class UClickAction : UAClickButton
{
    public Action? action;

    protected override void OnClick() => action?.Invoke();
}
