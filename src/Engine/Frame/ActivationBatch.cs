namespace Thornwick.Engine;

/// <summary>
/// Holds back created and enabled callbacks while a scene or a template copy is being put
/// together, so every component sees its fields and its siblings set; disposing runs them in
/// creation order.
/// </summary>
public readonly struct ActivationBatch : IDisposable
{
    private readonly World _world;

    internal ActivationBatch(World world)
    {
        _world = world;
    }

    /// <summary>Drops the held-back callbacks of a build that failed.</summary>
    public void Abandon() => _world.AbandonActivationBatch();

    public void Dispose() => _world.EndActivationBatch();
}
