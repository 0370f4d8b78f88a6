namespace Thornwick.Engine;

/// <summary>The end of a world.</summary>
public sealed partial class World : IDisposable
{
    /// <summary>True once the world has ended; it runs no further frames.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Ends the world at once: every scene, the kept one included, is taken down as a scene load
    /// takes down the scene it replaces — each component disabled, then destroyed — so that every
    /// listener a component added to an event outside the world, static ones included, is gone.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        RemoveDestroyed();
        foreach (var scene in Scenes.LoadedScenes.ToArray())
        {
            RemoveSceneNow(scene);
        }

        RemoveSceneNow(Scenes.Kept);
        RemoveDestroyed();
    }
}
