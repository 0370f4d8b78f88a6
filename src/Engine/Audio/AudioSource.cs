namespace Thornwick.Engine.Audio;

/// <summary>
/// Plays one clip at a time (looping or once) and any number of one-shots over it, into a mixer
/// group. Sounds run on real time, so music goes on while the game is paused.
/// </summary>
/// <remarks>
/// <see cref="IsPlaying"/> speaks of the source's own clip only: a one-shot over it does not keep
/// a stopped loop "playing", and a loop can start while a one-shot is still sounding.
/// </remarks>
public sealed class AudioSource : Component
{
    // Room for many at once from the start: the first one-shots of a source are often in play,
    // and the game's sound source overlaps a coin, a star and a jingle, or a run of clicks.
    private readonly List<OneShot> _oneShots = new(16);
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private VoiceHandle _voice;

    /// <summary>The source's own clip. Changing it silences the old one; setting the same clip again changes nothing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            StopOwnVoice();
            _clip = value;
        }
    }

    /// <summary>Linear volume, kept within 0 … 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An audio source's volume must be a number from 0 to 1.");
            }

            _volume = Math.Clamp(value, 0f, 1f);
            RefreshGains();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (!_voice.IsNone)
            {
                Backend.SetLooping(_voice, value);
            }
        }
    }

    /// <summary>Start the clip as soon as the source comes to life (when its scene loads or its entity is switched on).</summary>
    public bool PlayWhenLoaded { get; set; }

    /// <summary>The mixer group the source plays into; the master group when null.</summary>
    public AudioMixerGroup? Output
    {
        get;
        set
        {
            field = value;
            RefreshGains();
        }
    }

    public bool IsPlaying => !_voice.IsNone && IsLive && Backend.IsPlaying(_voice);

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            ForgetFinishedOneShots();
            return _oneShots.Count;
        }
    }

    private IAudioBackend Backend => World.Audio.Backend;

    /// <summary>Plays the clip from its start, replacing the running pass; without a clip nothing plays.</summary>
    public void Play()
    {
        if (!CanSound("Play"))
        {
            return;
        }

        StopOwnVoice();
        if (_clip is not null)
        {
            _voice = Backend.Play(_clip, GainFor(1f), _loop);
        }
    }

    /// <summary>Silences the clip and every one-shot.</summary>
    public void Stop()
    {
        if (Entity is null)
        {
            return;
        }

        StopOwnVoice();
        foreach (var shot in _oneShots)
        {
            Backend.Stop(shot.Voice);
        }

        _oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever the source is playing; a missing clip is skipped.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanSound("PlayOneShot"))
        {
            return;
        }

        ForgetFinishedOneShots();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var voice = Backend.Play(clip, GainFor(scale), loop: false);
        if (!voice.IsNone)
        {
            _oneShots.Add(new OneShot(voice, scale));
        }
    }

    internal void RefreshGains()
    {
        if (Entity is null || !IsLive)
        {
            return;
        }

        if (!_voice.IsNone)
        {
            Backend.SetGain(_voice, GainFor(1f));
        }

        foreach (var shot in _oneShots)
        {
            Backend.SetGain(shot.Voice, GainFor(shot.Scale));
        }
    }

    protected override void OnEnabled()
    {
        World.Audio.Register(this);
        if (PlayWhenLoaded)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Stop();
        World.Audio.Unregister(this);
    }

    private bool CanSound(string operation)
    {
        if (Entity is not null && IsLive)
        {
            return true;
        }

        var where = Entity is null ? "an audio source on no entity" : ToString();
        (Entity?.World.Log)?.Warning($"{operation} on {where} ignored: the source is not live.");
        return false;
    }

    private float GainFor(float scale) => _volume * scale * (Output ?? World.Audio.Mixer.Master).Gain;

    private void StopOwnVoice()
    {
        if (_voice.IsNone)
        {
            return;
        }

        Backend.Stop(_voice);
        _voice = default;
    }

    private void ForgetFinishedOneShots()
    {
        if (Entity is null)
        {
            return;
        }

        // A loop, not RemoveAll: its predicate would close over this source on every one-shot.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Backend.IsPlaying(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    private readonly record struct OneShot(VoiceHandle Voice, float Scale);
}
