using Thornwick.Engine.Content;

namespace Thornwick.Engine.Scenes;

/// <summary>
/// A check a scene must pass before it starts: the entities are read and their fields set, but
/// none of their callbacks has run. A scene with faults is not started and its load fails.
/// </summary>
public interface ISceneCheck
{
    /// <summary>What keeps the scene from being started; empty when it may start.</summary>
    IReadOnlyList<ContentFault> Check(Scene scene);
}
