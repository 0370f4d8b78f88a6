using Thornwick.Engine;

namespace uManager;

/// <summary>
/// Keeps the on-screen buttons out of sight where the keyboard drives the player; they still
/// exist, so the touch controller that the pause screen's resume connects keeps its buttons.
/// </summary>
public class UTouchControlsVisibility : Component
{
    protected override void OnCreated() => Entity.SetActive(World.Platform.IsMobile);
}
