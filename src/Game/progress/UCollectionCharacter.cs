using Thornwick.Engine;
using Thornwick.Engine.Physics;

namespace uCollection;

/// <summary>Lets its character pick up whatever collectible it touches.</summary>
public class UCollectionCharacter : Component
{
    private UCollectionService _service = null!;

    protected override void OnCreated() => _service = UCollectionService.GetInstance(World);

    protected override void OnTriggerEnter(Shape other)
    {
        // Only the touched object itself counts: a coin's parent is not a coin.
        var collectible = other.Entity.GetComponent<IUCollectible>();
        if (collectible is null)
        {
            return;
        }

        _service.Add(collectible.Type, collectible.Count);
        collectible.CollectIt();
    }
}
