namespace Thornwick.Engine.Scenes;

/// <summary>Scenes built by code under a path of their own, for tests, benchmarks and tools.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<World, Scene>> _builders = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string path, Action<World, Scene> build)
    {
        _builders[path] = build;
        return this;
    }

    public bool CanLoad(string path) => _builders.ContainsKey(path);

    public void Populate(World world, Scene scene) => _builders[scene.Path](world, scene);
}
