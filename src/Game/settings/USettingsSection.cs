namespace uSettings;

/// <summary>A page of the settings screen: its title, its settings and whether the control bindings follow them.</summary>
public sealed record USettingsSection(string Title, IReadOnlyList<USettingDefinition> Settings, bool ShowsBindings = false);
