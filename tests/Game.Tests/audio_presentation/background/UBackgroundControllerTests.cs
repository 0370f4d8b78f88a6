/*
 * Loads a home or a level scene and checks whether UBackgroundController shows the menu
 * background. Controller and background sit on a holder that is kept across loads, so the same
 * objects are there before and after.
 */
using Thornwick.Engine.Headless;
using uBackground;

namespace Thornwick.Game.Tests.audio_presentation.background;

public sealed class UBackgroundControllerTests : IDisposable
{
    private readonly SceneHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData("home", true)]
    [InlineData("level", false)]
    public void The_menu_background_shows_only_while_the_home_scene_is_active(string scene, bool shown)
    {
        _harness.World.Scenes.SetSceneList(["home", "level"]);
        _harness.CodeScenes.Add("home", (_, _) => { }).Add("level", (_, _) => { });
        var holder = _harness.World.CreateEntity("Holder");
        _harness.World.Scenes.KeepAcrossLoads(holder);
        var background = _harness.World.CreateEntity("Menu background", holder).AddComponent<UBackgroundScroller>();
        // Starts in the opposite state, so the test passes only if the load really switches it.
        background.Entity.SetActive(!shown);
        holder.AddComponent<UBackgroundController>().menuBackground = background;

        Assert.True(_harness.Load(scene).IsDone);

        Assert.Equal(shown, background.Entity.ActiveSelf);
    }
}
