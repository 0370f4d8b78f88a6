namespace Thornwick.Engine.Audio;

/// <summary>
/// The world's sound: the mixer, the backend voices go to, and the live sources, which follow
/// every change of a group's volume at once.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _live = [];
    private IAudioBackend _backend;

    public AudioSystem(IAudioBackend backend)
    {
        _backend = backend;
        Mixer.VolumeChanged += RefreshGains;
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Swapping the backend silences what plays on the old one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var source in _live.ToArray())
            {
                source.Stop();
            }

            _backend = value;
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
