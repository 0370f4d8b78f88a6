namespace Thornwick.Engine.Audio;

/// <summary>
/// The world's sound: the mixer, the backend voices go to, and the live sources, which follow
/// every change of a group's volume at once.
/// </summary>
public sealed class AudioSystem
{
    // Room up front, so that effects with a sound spawned in play do not grow the list.
    private readonly List<AudioSource> _live = new(64);
    private IAudioBackend _backend;

    public AudioSystem(IAudioBackend backend)
    {
        _backend = backend;
        Mixer.VolumeChanged += RefreshGains;
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>
    /// Swapping the backend silences what plays on the old one; looping sources, the music among
    /// them, start again on the new one, so a device that appears late is heard at once.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var looping = _live.Where(source => source.Loop && source.IsPlaying).ToArray();
            foreach (var source in _live.ToArray())
            {
                source.Stop();
            }

            _backend = value;
            foreach (var source in looping)
            {
                source.Play();
            }
        }
    }

    internal void Register(AudioSource source)
    {
        if (!_live.Contains(source))
        {
            _live.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _live.Remove(source);

    private void RefreshGains()
    {
        foreach (var source in _live)
        {
            source.RefreshGains();
        }
    }
}
