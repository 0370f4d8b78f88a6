namespace Thornwick.Engine.Scenes;

/// <summary>
/// Knows how to fill a scene from a path: the content loader reads files, tests build scenes in
/// code. <see cref="Populate"/> runs with callbacks deferred; throwing abandons the load and
/// leaves the loaded scenes as they were.
/// </summary>
public interface ISceneSource
{
    bool CanLoad(string path);

    void Populate(World world, Scene scene);
}
