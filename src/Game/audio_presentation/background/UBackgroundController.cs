using Thornwick.Engine;
using Thornwick.Engine.Scenes;

namespace uBackground;

/// <summary>Shows the menu's background only while the home scene is the active one.</summary>
public class UBackgroundController : Component
{
    public const int HomeSceneIndex = 0;

    public UBackgroundScroller? menuBackground;

    protected override void OnCreated() => World.Scenes.ActiveChanged += OnActiveSceneChanged;

    protected override void OnDestroyed() => World.Scenes.ActiveChanged -= OnActiveSceneChanged;

    private void OnActiveSceneChanged(Scene previous, Scene active)
    {
        // The scroller takes itself away at the first scene unload; there is nothing left to show then.
        if (menuBackground is { Entity.Exists: true } background)
        {
            background.Entity.SetActive(active.Index == HomeSceneIndex);
        }
    }
}
