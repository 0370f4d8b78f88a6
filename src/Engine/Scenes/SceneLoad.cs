namespace Thornwick.Engine.Scenes;

/// <summary>
/// A scene load in flight. It completes at the start of a later frame, or, when the scene director
/// completes input loads at once, right after the input of the frame that asked.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string path, int index, long requestedInFrame)
    {
        Path = path;
        Index = index;
        RequestedInFrame = requestedInFrame;
    }

    public string Path { get; }

    public int Index { get; }

    public bool IsDone { get; private set; }

    /// <summary>Set when the load was abandoned.</summary>
    public SceneLoadFailure? Failure { get; private set; }

    /// <summary>Set when the load was abandoned; the message is fit to show a player.</summary>
    public string? Error => Failure?.Message;

    public Scene? Scene { get; private set; }

    internal long RequestedInFrame { get; }

    internal void Finish(Scene? scene, SceneLoadFailure? failure)
    {
        Scene = scene;
        Failure = failure;
        IsDone = true;
    }
}
