using Thornwick.Engine;
using Thornwick.Engine.Content;

namespace uCollection;

/// <summary>A coin (or star) lying in the level, worth <see cref="count"/> of its kind.</summary>
public class UCollectionObject : Component, IUCollectible
{
    public UCollectionEnum type = UCollectionEnum.Coin;
    public int count;
    public Template? collectEffect;

    public UCollectionEnum Type => type;

    public int Count => count;

    /// <summary>Picked up in the attempt in play, as opposed to gone with something that carried it.</summary>
    public bool IsCollected { get; private set; }

    // Two, so a pickup right after another still finds a copy ready.
    protected override void OnCreated()
    {
        if (collectEffect is not null && Entity.Scene is { } scene)
        {
            World.Templates.Prewarm(collectEffect, 2, scene);
        }
    }

    // A spawned coin comes back from the idle copies for the next drop, not yet picked up.
    protected override void OnEnabled() => IsCollected = false;

    public void CollectIt()
    {
        IsCollected = true;
        if (collectEffect is not null)
        {
            World.Templates.Spawn(collectEffect, Entity.Position);
        }

        Entity.Destroy();
    }
}
