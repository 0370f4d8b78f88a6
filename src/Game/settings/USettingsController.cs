using Thornwick.Engine;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Input;
using uManager;

namespace uSettings;

/// <summary>
/// The player's settings for the whole run: read from the data folder when the manager is made,
/// applied to the mixer, the display, the input bindings and the game's speed, and written back
/// each time one changes. The mixer's volumes are the truth the mute buttons also act on, so a
/// mute from any button is kept too.
/// </summary>
public class USettingsController : Component
{
    private const float Silent = Decibels.Silent;

    private InputBindings _defaultBindings = InputBindings.Empty;
    private bool _applying;
    private bool _saveFailed;

    public USettings Settings { get; private set; } = new();

    /// <summary>Raised after any setting or binding changed, for screens that show them.</summary>
    public event Action? Changed;

    /// <summary>Whether this run has shown the controls card at a level start yet.</summary>
    public bool ControlsCardShown { get; set; }

    /// <summary>The time scale of the running game: the game speed of the assists.</summary>
    public float RunningTimeScale => Settings[USettingsCatalog.GameSpeed] / 100f;

    private string FilePath => World.Platform.DataPath(USettingsFile.FileName);

    /// <summary>The run's settings, kept on the manager; null while no manager is loaded (a scene on its own).</summary>
    public static USettingsController? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindByTag(InitialService.ManagerTemplate)?.GetComponent<USettingsController>();
    }

    public void Set(USettingDefinition setting, int value)
    {
        ArgumentNullException.ThrowIfNull(setting);
        Settings[setting] = value;
        ApplyAndSave();
    }

    /// <summary>Takes in what changed on the display behind the settings' back (F11), so it is shown and kept.</summary>
    public void FollowDisplay()
    {
        var fullscreen = World.Display.Fullscreen;
        if (fullscreen != Settings.IsOn(USettingsCatalog.Fullscreen))
        {
            Set(USettingsCatalog.Fullscreen, fullscreen ? 1 : 0);
        }
    }

    public UActionBinding BindingOf(UControlAction action) => UControlBindings.Of(World.Input.Bindings, action);

    public URebindResult BindKey(UControlAction action, Key key) => Keep(UControlRemapper.BindKey(BindingOf, action, key));

    public URebindResult BindButton(UControlAction action, GamepadButton button) => Keep(UControlRemapper.BindButton(BindingOf, action, button));

    /// <summary>Every action back to the game's own keys and buttons.</summary>
    public void ResetControls()
    {
        Settings.Controls.Clear();
        ApplyAndSave();
    }

    protected override void OnCreated()
    {
        _defaultBindings = World.Input.Bindings;
        Settings = USettingsFile.Load(FilePath, World.Log.Warning);
        Apply();
        World.Audio.Mixer.VolumeChanged += OnVolumeChanged;
    }

    protected override void OnDestroyed() => World.Audio.Mixer.VolumeChanged -= OnVolumeChanged;

    private URebindResult Keep(URebindResult result)
    {
        foreach (var (action, binding) in result.Changed)
        {
            Settings.Controls[action.Key] = binding;
        }

        if (!result.Refused)
        {
            ApplyAndSave();
        }

        return result;
    }

    private void ApplyAndSave()
    {
        Apply();
        Save();
        Changed?.Invoke();
    }

    private void Apply()
    {
        _applying = true;
        try
        {
            var mixer = World.Audio.Mixer;
            mixer.TrySetParameter(AudioMixer.MusicVolume, Decibels.FromGain(Settings[USettingsCatalog.MusicVolume] / 100f));
            mixer.TrySetParameter(AudioMixer.EffectsVolume, Decibels.FromGain(Settings[USettingsCatalog.EffectsVolume] / 100f));
            mixer.TrySetParameter(AudioMixer.MasterVolume, Settings.IsOn(USettingsCatalog.Sound) ? 0f : Silent);
        }
        finally
        {
            _applying = false;
        }

        var display = World.Display;
        display.Fullscreen = Settings.IsOn(USettingsCatalog.Fullscreen);
        display.VSync = Settings.IsOn(USettingsCatalog.VSync);
        display.FrameRateCap = Settings[USettingsCatalog.FrameRateCap];

        var bindings = _defaultBindings.WithDeadZone(Settings[USettingsCatalog.DeadZone] / 100f);
        foreach (var action in UControlActions.All)
        {
            if (Settings.Controls.TryGetValue(action.Key, out var binding))
            {
                bindings = UControlBindings.With(bindings, action, binding);
            }
        }

        World.Input.Bindings = bindings;
        if (World.Time.Scale != 0f)
        {
            World.Time.Scale = RunningTimeScale;
        }
    }

    // A mute button changed the master volume: the sound switch follows it and is kept.
    private void OnVolumeChanged()
    {
        if (_applying || !World.Audio.Mixer.TryGetParameter(AudioMixer.MasterVolume, out var master))
        {
            return;
        }

        var on = master > Silent;
        if (on != Settings.IsOn(USettingsCatalog.Sound))
        {
            Settings[USettingsCatalog.Sound] = on ? 1 : 0;
            Save();
            Changed?.Invoke();
        }
    }

    private void Save()
    {
        try
        {
            USettingsFile.Save(FilePath, Settings);
            _saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: a folder that cannot be written stays so while the player keeps changing things.
            if (!_saveFailed)
            {
                World.Log.Warning($"The settings could not be saved to {FilePath} ({e.Message}); they last until the game ends.");
            }

            _saveFailed = true;
        }
    }
}
