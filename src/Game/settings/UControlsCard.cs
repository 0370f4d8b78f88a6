using System.Text;
using Thornwick.Engine;
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using uManager;

namespace uSettings;

/// <summary>
/// A small card with the play actions and what drives them on the device in use, written from the
/// bindings each time it is shown, so it is never stale. On the play screen it shows at the first
/// level start of a run and goes after a while, or as soon as the player takes up the controls;
/// on the pause screen a button brings it up.
/// </summary>
public class UControlsCard : Component
{
    public UiText? lines;

    /// <summary>Real seconds it stays; 0 keeps it until it is hidden.</summary>
    public float showSeconds;

    /// <summary>Shown by itself at the first level start of the run.</summary>
    public bool atFirstLevelStart;

    /// <summary>Goes at the first key, pad button, stick push or touch: by then the player has read it.</summary>
    public bool hideOnFirstInput;

    private float _left;

    private const string TouchLines = "Controls: touch\nLeft, Right: bottom left\nJump, Attack: bottom right\nPause: top right";

    /// <summary>The card's text for the device in use: keys, pad buttons, or where the on-screen buttons are.</summary>
    public static string Describe(USettingsController settings, InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (device == InputDevice.Touch)
        {
            return TouchLines;
        }

        var pad = device == InputDevice.Gamepad;
        var text = new StringBuilder(pad ? "Controls: pad" : "Controls: keyboard");
        foreach (var action in UControlActions.All)
        {
            if (action.Group != UControlGroup.Play)
            {
                continue;
            }

            var binding = settings.BindingOf(action);
            var names = pad ? binding.Buttons.Select(b => b.ToString()) : binding.Keys.Select(k => k.ToString());
            text.Append('\n').Append(action.Label).Append(": ").Append(string.Join(", ", names.DefaultIfEmpty("-")));
        }

        return text.ToString();
    }

    protected override void OnCreated()
    {
        if (!atFirstLevelStart || USettingsController.Of(World) is not { } settings)
        {
            return;
        }

        Entity.SetActive(!settings.ControlsCardShown);
        settings.ControlsCardShown = true;
    }

    protected override void OnEnabled()
    {
        _left = showSeconds;
        if (USettingsController.Of(World) is { } settings && lines is not null)
        {
            var device = UTouchControlsVisibility.TouchInUse(World) ? InputDevice.Touch : World.Input.LastDevice ?? InputDevice.Keyboard;
            lines.Text = Describe(settings, device);
        }
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (hideOnFirstInput && (input.KeyOrPadWentDown() || input.AnyPointerPressed()))
        {
            Entity.SetActive(false);
            return;
        }

        if (showSeconds <= 0f)
        {
            return;
        }

        _left -= World.Time.RealDelta;
        if (_left <= 0f)
        {
            Entity.SetActive(false);
        }
    }
}
