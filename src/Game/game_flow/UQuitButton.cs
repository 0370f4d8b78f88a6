namespace uManager;

/// <summary>A menu button that ends the game.</summary>
public class UQuitButton : UAClickButton
{
    protected override void OnClick() => World.RequestQuit();
}
