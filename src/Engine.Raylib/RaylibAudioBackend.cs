using Raylib_cs;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Diagnostics;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// Plays clips on the audio device. Short clips are decoded once and each voice plays an alias
/// of them, so one-shots overlap; long clips are streamed from their file, a stream per voice.
/// <see cref="Update"/> must run once a frame to feed the streams and to retire finished voices.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this many seconds, and every OGG file, are streamed.</summary>
    public const double StreamAbove = 8.0;

    private readonly Logger _log;
    private readonly Dictionary<AudioClip, Sound> _decoded = [];
    private readonly HashSet<AudioClip> _unplayable = [];
    private readonly Dictionary<int, DeviceVoice> _voices = [];
    private readonly List<int> _finished = [];
    private int _lastId;

    private RaylibAudioBackend(Logger log)
    {
        _log = log;
    }

    /// <summary>Opens the audio device, or returns null, having said why the game runs silent when <paramref name="warn"/>.</summary>
    public static RaylibAudioBackend? TryOpen(Logger log, bool warn = true)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib_cs.Raylib.InitAudioDevice();
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend(log);
        }

        if (warn)
        {
            log.Warning("No audio device could be opened: the game runs silent until one appears.");
        }

        return null;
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

        var voice = new StreamVoice(music) { Gain = gain, Loop = loop };
        voice.Start();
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

        var voice = new SoundVoice(Raylib_cs.Raylib.LoadSoundAlias(sound)) { Gain = gain, Loop = loop };
        voice.Start();
        return voice;
    }

    private void Refuse(AudioClip clip)
    {
        _unplayable.Add(clip);
        _log.Warning($"The sound '{clip.FilePath}' could not be decoded; it stays silent.");
    }
}
