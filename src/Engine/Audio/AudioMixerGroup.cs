namespace Thornwick.Engine.Audio;

/// <summary>
/// A bus that sources play into. Its volume in decibels scales everything routed through it and
/// through the groups below it; the heard gain is the product down from the top group.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer that owns the group and its exposed parameters.</summary>
    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume, kept within <see cref="Decibels.Silent"/> … <see cref="Decibels.Loudest"/>.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The volume of mixer group '{Name}' must be a number of decibels.");
            }

            var clamped = Math.Clamp(value, Decibels.Silent, Decibels.Loudest);
            if (clamped == _volumeDecibels)
            {
                return;
            }

            _volumeDecibels = clamped;
            Mixer.OnVolumeChanged();
        }
    }

    /// <summary>The linear factor a sound routed here is heard at, parents included.</summary>
    public float Gain => Decibels.ToGain(_volumeDecibels) * (Parent?.Gain ?? 1f);

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
