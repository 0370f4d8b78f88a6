using Thornwick.Engine;
using uManager;

namespace uSettings;

/// <summary>Closes the settings and brings back the screen they were opened from.</summary>
public class USettingsBackButton : UAClickButton
{
    protected override void OnClick() =>
        (World.FindByTag(InitialService.ManagerTemplate)?.GetComponent<UScreenController>()
            ?? throw new InvalidOperationException("No manager with a screen controller is loaded to close the settings.")).CloseSettings();
}
