namespace Thornwick.Engine.Audio;

/// <summary>
/// The groups every sound plays through — Master, with Music and Effects below it — and the
/// volume parameters exposed by name, in decibels, for settings and mute buttons.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = AddGroup("Master", null);
        Music = AddGroup("Music", Master);
        Effects = AddGroup("Effects", Master);
        Expose(MasterVolume, Master);
        Expose(MusicVolume, Music);
        Expose(EffectsVolume, Effects);
    }

    /// <summary>Raised when any group's volume changes, so playing voices can follow.</summary>
    public event Action? VolumeChanged;

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Effects { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyCollection<string> ParameterNames => _parameters.Keys;

    /// <summary>Adds a group below <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) is not null)
        {
            throw new InvalidOperationException($"The mixer already has a group named '{name}'.");
        }

        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException($"Mixer group '{parent.Name}' belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? (_groups.Count > 0 ? Master : null));
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Makes a group's volume readable and writable under a parameter name.</summary>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Mixer group '{group.Name}' belongs to another mixer.", nameof(group));
        }

        if (!_parameters.TryAdd(parameter, group))
        {
            throw new InvalidOperationException($"The mixer already exposes a parameter named '{parameter}'.");
        }
    }

    /// <summary>Reads an exposed volume in decibels; false, with 0, when no parameter has that name.</summary>
    public bool TryGetParameter(string parameter, out float decibels)
    {
        if (_parameters.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>Sets an exposed volume in decibels (clamped to the group's range); false when no parameter has that name.</summary>
    public bool TrySetParameter(string parameter, float decibels)
    {
        if (!_parameters.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    internal void OnVolumeChanged() => VolumeChanged?.Invoke();
}
