namespace Thornwick.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice sounds from the moment it starts until its clip's length
/// has passed on the given clock (a looping one until it is stopped), so game logic that waits for
/// sounds behaves as with a device.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Func<double> _now;
    // Room up front for more voices at once than a level sounds, so that a busy moment in play
    // does not grow these.
    private const int RoomForVoices = 64;

    private readonly Dictionary<int, Voice> _voices = new(RoomForVoices);
    private readonly List<int> _finished = new(RoomForVoices);
    private int _lastId;

    /// <param name="now">Seconds on the clock the voices run by; sounds follow real time, not game time.</param>
    public HeadlessAudioBackend(Func<double> now)
    {
        _now = now;
    }

    /// <summary>Voices that are still sounding.</summary>
    public int PlayingCount
    {
        get
        {
            ForgetFinished();
            return _voices.Count;
        }
    }

    public VoiceHandle Play(AudioClip clip, float gain, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ForgetFinished();
        var id = ++_lastId;
        _voices[id] = new Voice(clip, _now(), loop, gain);
        return new VoiceHandle(id);
    }

    public void SetGain(VoiceHandle voice, float gain)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            _voices[voice.Id] = v with { Gain = gain };
        }
    }

    public void SetLooping(VoiceHandle voice, bool loop)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || v.Loop == loop)
        {
            return;
        }

        var length = v.Clip.LengthSeconds;
        var start = v.StartedAt;
        if (!loop && length > 0)
        {
            // The pass in progress plays out: restart the count at the beginning of that pass.
            var elapsed = _now() - start;
            start += Math.Floor(elapsed / length) * length;
        }

        _voices[voice.Id] = v with { Loop = loop, StartedAt = start };
    }

    public void Stop(VoiceHandle voice) => _voices.Remove(voice.Id);

    public bool IsPlaying(VoiceHandle voice) =>
        _voices.TryGetValue(voice.Id, out var v) && IsSounding(v, _now());

    /// <summary>The gain of the first sounding voice of a clip, or null when the clip is not sounding.</summary>
    public float? GainOf(AudioClip clip)
    {
        ForgetFinished();
        foreach (var voice in _voices.Values)
        {
            if (ReferenceEquals(voice.Clip, clip))
            {
                return voice.Gain;
            }
        }

        return null;
    }

    // A looping voice sounds until it is stopped, as a device's streamed track does, without
    // asking its length: for music that means reading the whole file, in the middle of play.
    private static bool IsSounding(Voice voice, double now) =>
        voice.Loop || now - voice.StartedAt < voice.Clip.LengthSeconds;

    private void ForgetFinished()
    {
        var now = _now();
        foreach (var (id, voice) in _voices)
        {
            if (!IsSounding(voice, now))
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            _voices.Remove(id);
        }

        _finished.Clear();
    }

    private readonly record struct Voice(AudioClip Clip, double StartedAt, bool Loop, float Gain);
}
