using Thornwick.Engine.Scenes;

namespace Thornwick.Engine.Content;

/// <summary>Loads scenes from scene files under the content folder (paths like "scenes/home.scene.json").</summary>
internal sealed class ContentSceneSource(ContentLibrary content) : ISceneSource
{
    public const string FileSuffix = ".scene.json";

    public bool CanLoad(string path) => path.EndsWith(FileSuffix, StringComparison.Ordinal);

    public void Populate(World world, Scene scene) => new ContentFileReader(content, scene.Path).ReadScene(scene);
}
