using System.Globalization;
using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uCollection;

/// <summary>Shows the stored coin total, read from the save file each time its screen is shown.</summary>
public class UCollectionGuiFull : Component
{
    public UiText? coinCountText;

    protected override void OnFirstFrame()
    {
        var text = coinCountText ?? throw new InvalidOperationException($"'{Entity.Path}' has no coinCountText to show the coin total in.");
        text.Text = "0";
        var repository = UCollectionRepository.GetInstance(World);
        repository.Read();
        text.Text = repository.GetCount(UCollectionEnum.Coin).ToString(CultureInfo.InvariantCulture);
    }
}
