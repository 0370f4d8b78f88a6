namespace uManager;

/// <summary>One entry of the game's scene list: the path a scene is loaded by.</summary>
public class SceneReference
{
    public string scenePath = string.Empty;

    public SceneReference()
    {
    }

    public SceneReference(string path)
    {
        scenePath = path;
    }

    public string ScenePath => scenePath;
}
