namespace uSettings;

/// <summary>
/// The player's choices: a value for every setting of the catalog, always one it allows, and the
/// bindings of the actions the player remapped (the others keep the game's own).
/// </summary>
public sealed class USettings
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public Dictionary<string, UActionBinding> Controls { get; } = new(StringComparer.Ordinal);

    /// <summary>Setting a value outside the allowed ones stores the nearest allowed.</summary>
    public int this[USettingDefinition setting]
    {
        get => _values.GetValueOrDefault(setting.Key, setting.Default);
        set => _values[setting.Key] = setting.Nearest(value);
    }

    public bool IsOn(USettingDefinition setting) => this[setting] != 0;
}
