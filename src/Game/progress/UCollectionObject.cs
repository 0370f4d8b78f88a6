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

    // Two, so a pickup right after another still finds a copy ready.
    protected override void OnCreated()
    {
        if (collectEffect is not null && Entity.Scene is { } scene)
        {
            World.Templates.Prewarm(collectEffect, 2, scene);
        }
    }

    public void CollectIt()
    {
        if (collectEffect is not null)
        {
            World.Templates.Spawn(collectEffect, Entity.Position);
        }

        Entity.Destroy();
    }
}
