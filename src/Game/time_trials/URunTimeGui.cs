using System.Globalization;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.UI;
using uSettings;

namespace uTimeTrial;

/// <summary>
/// The running time of the level on the play screen, in three texts — minutes, seconds and
/// hundredths — each set from a table of ready-made numbers, so that a frame of play makes no
/// garbage however often the time changes.
/// </summary>
public class URunTimeGui : Component
{
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 100).Select(n => n.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] TwoDigits = [.. Enumerable.Range(0, 100).Select(n => n.ToString("00", CultureInfo.InvariantCulture))];

    /// <summary>What holds the three texts: shown only while the settings show the timer.</summary>
    public Entity? panel;

    public UiText? minutesText;
    public UiText? secondsText;
    public UiText? hundredthsText;

    private UTimeTrial? _trial;

    protected override void OnEnabled()
    {
        var manager = World.FindByTag("Manager");
        _trial = manager?.GetComponent<UTimeTrial>();
        var shown = manager?.GetComponent<USettingsController>()?.Settings.IsOn(USettingsCatalog.ShowTimer) ?? true;
        panel?.SetActive(shown);
        if (!shown)
        {
            _trial = null;
        }
    }

    protected override void OnFrame()
    {
        if (_trial is null)
        {
            return;
        }

        var hundredths = Math.Min((int)(_trial.Elapsed * 100), (100 * 60 * 100) - 1);
        Show(minutesText, Numbers[hundredths / 6000]);
        Show(secondsText, TwoDigits[hundredths / 100 % 60]);
        Show(hundredthsText, TwoDigits[hundredths % 100]);
    }

    private static void Show(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
