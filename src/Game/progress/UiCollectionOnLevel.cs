/*
 * Keeps a text in step with the coin count by listening to the collection service from creation to
 * destruction; until the first coin report arrives, it leaves the text as it is.
 */
using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uCollection;

/// <summary>Shows the coins collected in the level in play.</summary>
public class UiCollectionOnLevel : Component
{
    public UiText? coinCountText;

    /// <summary>
    /// The event is static, so without the matching removal it would go on calling a destroyed
    /// component.
    /// </summary>
    protected override void OnCreated() => UCollectionService.OnChangeCollection += OnChangeCollection;

    protected override void OnDestroyed() => UCollectionService.OnChangeCollection -= OnChangeCollection;

    private void OnChangeCollection(UCollectionEnum type, int count)
    {
        if (type == UCollectionEnum.Coin && coinCountText is not null)
        {
            coinCountText.Text = NumberText.Of(count);
        }
    }
}
