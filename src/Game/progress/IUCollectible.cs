namespace uCollection;

/// <summary>Something the player picks up.</summary>
public interface IUCollectible
{
    UCollectionEnum Type { get; }

    int Count { get; }

    /// <summary>Takes the thing out of the level.</summary>
    void CollectIt();
}
