using Raylib_cs;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Diagnostics;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// Plays clips on the audio device. Short clips are decoded once and each voice plays an alias
/// of them, so one-shots overlap; long clips are streamed from their file, a stream per voice.
/// <see cref="Update"/> must run once a frame to feed the streams and to retire finished voices.
/// </summary>
public sealed class RaylibAudioBackend : IAudioOutput
{
    /// <summary>Clips longer than this many seconds, and every OGG file, are streamed.</summary>
    public const double StreamAbove = 8.0;

    // Voices sounding at once in a busy moment of play, with room to spare: up to this many,
    // playing, finishing and stopping sounds make no garbage. The first few are made up front,
    // so even the first sounds of a level make none.
    private const int VoiceRoom = 64;
    private const int VoicesMadeAhead = 16;

    // Clips decoded over a run: growing the table for one first played in play would be garbage.
    private const int ClipRoom = 64;

    private readonly Logger _log;
    private readonly Dictionary<AudioClip, Sound> _decoded = new(ClipRoom);
    private readonly HashSet<AudioClip> _unplayable = [];
    private readonly Dictionary<int, DeviceVoice> _voices = new(VoiceRoom);
    private readonly List<int> _finished = new(VoiceRoom);
    private readonly Stack<SoundVoice> _spareSounds = new(VoiceRoom);
    private readonly Stack<StreamVoice> _spareStreams = new(VoicesMadeAhead);
    private int _lastId;

    private RaylibAudioBackend(Logger log)
    {
        _log = log;
        for (var i = 0; i < VoicesMadeAhead; i++)
        {
            _spareSounds.Push(new SoundVoice(_spareSounds));
        }

        // The music, and a long clip that may sound over it.
        _spareStreams.Push(new StreamVoice(_spareStreams));
        _spareStreams.Push(new StreamVoice(_spareStreams));
    }

    /// <summary>
    /// Opens the audio device, or returns null. Each attempt starts the sound library afresh, so a
    /// sound server that came up since the last one is found. A <paramref name="quiet"/> attempt
    /// keeps the libraries' own failure messages off the terminal; it may run off the main thread
    /// while no other audio call is made.
    /// </summary>
    public static RaylibAudioBackend? TryOpen(Logger log, bool quiet)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (quiet)
        {
            AlsaMessages.Silence();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }

        Raylib_cs.Raylib.InitAudioDevice();
        if (quiet)
        {
            Raylib_cs.Raylib.SetTraceLogLevel(RaylibWindow.LibraryMessages);
        }

        return Raylib_cs.Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend(log) : null;
    }

    public VoiceHandle Play(AudioClip clip, float gain, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.FilePath is null || _unplayable.Contains(clip))
        {
            return default;
        }

        DeviceVoice? voice = IsStreamed(clip) ? StartStream(clip, gain, loop) : StartSound(clip, gain, loop);
        if (voice is null)
        {
            return default;
        }

        var id = ++_lastId;
        _voices[id] = voice;
        return new VoiceHandle(id);
    }

    public void SetGain(VoiceHandle voice, float gain)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Gain = gain;
            v.ApplyGain();
        }
    }

    public void SetLooping(VoiceHandle voice, bool loop)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Loop = loop;
        }
    }

    public void Stop(VoiceHandle voice)
    {
        if (_voices.Remove(voice.Id, out var v))
        {
            v.Release();
        }
    }

    public bool IsPlaying(VoiceHandle voice) => _voices.TryGetValue(voice.Id, out var v) && v.IsSounding();

    /// <summary>Feeds the streams, restarts looping sounds and lets go of voices that have finished.</summary>
    public void Update()
    {
        foreach (var (id, voice) in _voices)
        {
            if (!voice.Advance())
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            if (_voices.Remove(id, out var voice))
            {
                voice.Release();
            }
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Release();
        }

        _voices.Clear();
        foreach (var sound in _decoded.Values)
        {
            Raylib_cs.Raylib.UnloadSound(sound);
        }

        _decoded.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private static bool IsStreamed(AudioClip clip) =>
        clip.FilePath!.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) || clip.LengthSeconds > StreamAbove;

    private StreamVoice? StartStream(AudioClip clip, float gain, bool loop)
    {
        var music = Raylib_cs.Raylib.LoadMusicStream(clip.FilePath!);
        if (!Raylib_cs.Raylib.IsMusicValid(music))
        {
            Refuse(clip);
            return null;
        }

        var voice = _spareStreams.TryPop(out var spare) ? spare : new StreamVoice(_spareStreams);
        voice.Gain = gain;
        voice.Loop = loop;
        voice.Start(music);
        return voice;
    }

    private SoundVoice? StartSound(AudioClip clip, float gain, bool loop)
    {
        if (!_decoded.TryGetValue(clip, out var sound))
        {
            sound = Raylib_cs.Raylib.LoadSound(clip.FilePath!);
            if (!Raylib_cs.Raylib.IsSoundValid(sound))
            {
                Refuse(clip);
                return null;
            }

            _decoded.Add(clip, sound);
        }

        var voice = _spareSounds.TryPop(out var spare) ? spare : new SoundVoice(_spareSounds);
        voice.Gain = gain;
        voice.Loop = loop;
        voice.Start(Raylib_cs.Raylib.LoadSoundAlias(sound));
        return voice;
    }

    private void Refuse(AudioClip clip)
    {
        _unplayable.Add(clip);
        _log.Warning($"The sound '{clip.FilePath}' could not be decoded; it stays silent.");
    }
}
