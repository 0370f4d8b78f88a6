using System.Globalization;
using Thornwick.Engine;
using Thornwick.Engine.UI;

namespace uCollection;

/// <summary>
/// Shows the stored coin total each time its screen is shown, as this game last read or saved it:
/// the finish screen is made in the frame the total is saved, and must not wait for the disk.
/// </summary>
public class UCollectionGuiFull : Component
{
    public UiText? coinCountText;

    protected override void OnFirstFrame()
    {
        var text = coinCountText ?? throw new InvalidOperationException($"'{Entity.Path}' has no coinCountText to show the coin total in.");
        text.Text = "0";
        var repository = UCollectionRepository.GetInstance(World);
        repository.ReadHeld();
        text.Text = repository.GetCount(UCollectionEnum.Coin).ToString(CultureInfo.InvariantCulture);
    }
}
