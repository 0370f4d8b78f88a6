/*
 * Defines each setting's key, allowed values and default, then groups the definitions into
 * sections from which the full list and the lookup by key are derived. The settings controller
 * reads and writes the player's values through these same definitions, and a value that is not
 * allowed moves to the nearest one that is. Volumes, dead zone and game speed are whole
 * percentages, divided by 100 when applied.
 */
namespace uSettings;

/// <summary>
/// Every setting of the game by section, in the order the settings screen shows them. A new
/// setting is one line here; the file, the screen and the defaults follow from it.
/// </summary>
public static class USettingsCatalog
{
    /// <summary>
    /// Minimum 0, maximum 100 and step 10 give 11 values; storing 84 keeps 80.
    /// </summary>
    public static readonly USettingDefinition MusicVolume = USettingDefinition.Steps("musicVolume", "Music", 0, 100, 10, 80, " %");
    public static readonly USettingDefinition EffectsVolume = USettingDefinition.Steps("effectsVolume", "Effects", 0, 100, 10, 100, " %");
    public static readonly USettingDefinition Sound = USettingDefinition.Switch("sound", "Sound", true);
    public static readonly USettingDefinition Fullscreen = USettingDefinition.Switch("fullscreen", "Fullscreen", false);
    public static readonly USettingDefinition VSync = USettingDefinition.Switch("vsync", "Vsync", true);
    /// <summary>
    /// The 0 stands last so that stepping on from 144 reaches "None" and then wraps to 30. Nearness
    /// ignores that meaning: 10 is closer to 0 than to 30, so it becomes "None".
    /// </summary>
    public static readonly USettingDefinition FrameRateCap = USettingDefinition.Choices("frameRateCap", "Frame cap", [30, 60, 120, 144, 0], 60, " fps", zero: "None");
    public static readonly USettingDefinition DeadZone = USettingDefinition.Steps("deadZone", "Stick dead zone", 5, 50, 5, 20, " %");
    public static readonly USettingDefinition TouchButtonSize = USettingDefinition.Steps("touchButtonSize", "Button size", 60, 150, 10, 100, " %");
    public static readonly USettingDefinition TouchButtonOpacity = USettingDefinition.Steps("touchButtonOpacity", "Button opacity", 20, 100, 10, 70, " %");
    /// <summary>
    /// Listed downwards, so a forward step slows the game: 100 goes to 90, and 70 wraps to 100.
    /// </summary>
    public static readonly USettingDefinition GameSpeed = USettingDefinition.Choices("gameSpeed", "Game speed", [100, 90, 80, 70], 100, " %");
    public static readonly USettingDefinition ExtraHearts = USettingDefinition.Steps("extraHearts", "Extra hearts", 0, 3, 1, 0);
    public static readonly USettingDefinition ShowTimer = USettingDefinition.Switch("showTimer", "Timer", true);
    public static readonly USettingDefinition ShowGhost = USettingDefinition.Switch("showGhost", "Ghost", true);

    /// <summary>
    /// Must stay below the definitions: static initializers run in textual order, so a section
    /// built earlier would hold nulls. A definition left out of every section is missing from All
    /// and Find.
    /// </summary>
    public static IReadOnlyList<USettingsSection> Sections { get; } =
    [
        new("Audio", [MusicVolume, EffectsVolume, Sound]),
        new("Display", [Fullscreen, VSync, FrameRateCap]),
        new("Controls", [DeadZone], ShowsBindings: true),
        new("Touch", [TouchButtonSize, TouchButtonOpacity]),
        new("Assists", [GameSpeed, ExtraHearts, ShowTimer, ShowGhost]),
    ];

    public static IEnumerable<USettingDefinition> All => Sections.SelectMany(section => section.Settings);

    public static USettingDefinition? Find(string key) => All.FirstOrDefault(setting => setting.Key == key);
}
