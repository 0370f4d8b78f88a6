/*
 * Wraps the headless audio backend and keeps a log of starts and cuts in call order, passing each
 * call on to the wrapped backend.
 */
using Thornwick.Engine.Audio;

namespace Thornwick.Game.Tests;

/// <summary>The headless backend, writing down which clips start and which are cut while still sounding.</summary>
internal sealed class RecordingAudioBackend(HeadlessAudioBackend inner) : IAudioBackend
{
    /// <summary>
    /// Clips by voice id, because Stop receives only a handle. If an id is used again, the later
    /// clip replaces the earlier one.
    /// </summary>
    private readonly Dictionary<int, AudioClip> _clips = [];

    public HeadlessAudioBackend Inner { get; } = inner;

    public List<string> Events { get; } = [];

    public VoiceHandle Play(AudioClip clip, float gain, bool loop)
    {
        var voice = Inner.Play(clip, gain, loop);
        _clips[voice.Id] = clip;
        Events.Add($"play {clip.Name}");
        return voice;
    }

    public void Stop(VoiceHandle voice)
    {
        // Asked before the inner Stop, which would end the voice. A clip that has already run out
        // is stopped without an entry.
        if (Inner.IsPlaying(voice))
        {
            Events.Add($"cut {_clips[voice.Id].Name}");
        }

        Inner.Stop(voice);
    }

    public void SetGain(VoiceHandle voice, float gain) => Inner.SetGain(voice, gain);

    public void SetLooping(VoiceHandle voice, bool loop) => Inner.SetLooping(voice, loop);

    public bool IsPlaying(VoiceHandle voice) => Inner.IsPlaying(voice);
}
