/*
 * Builds the world that the music and sound effect tests share, and leaves it on the home screen
 * one frame after loading. The recording backend goes in first, then the effects object, then the
 * booted flow, then the music object, and only then is the home scene loaded. Tests drive Flow and
 * read the two sources, IsSounding or the backend's events.
 */
using Thornwick.Engine.Audio;
using Thornwick.Engine.Entities;
using uManager;

namespace Thornwick.Game.Tests.audio_presentation;

/// <summary>The game's flow, on its home screen, with the music and the sound effects on objects kept across loads, as the manager carries them.</summary>
internal sealed class AudioFlow : IDisposable
{
    /// <summary>
    /// Lengths are in seconds, and tests rely on them: the checkpoint sound is gone after one
    /// second, while the tracks outlast any fade.
    /// </summary>
    public static readonly AudioClip Menu = new("menu", 90);
    public static readonly AudioClip LevelTrack = new("level", 60);
    public static readonly AudioClip Win = new("win", 2.4);
    public static readonly AudioClip Defeat = new("defeat", 2.4);
    public static readonly AudioClip Collect = new("coin", 0.3);
    public static readonly AudioClip Target = new("target", 0.8);
    public static readonly AudioClip Checkpoint = new("checkpoint", 0.8);

    public AudioFlow(AudioClip[]? menuMusic = null)
    {
        // Wraps the world's headless backend instead of replacing it, so Inner can still tell
        // which clips sound while the wrapper keeps the events.
        Backend = new RecordingAudioBackend((HeadlessAudioBackend)Flow.World.Audio.Backend);
        Flow.World.Audio.Backend = Backend;

        // Ahead of the game manager, as on the manager's template.
        Effects = Flow.World.CreateEntity("SoundEffects");
        Effects.AddComponent<AudioSource>();
        var sfx = Effects.AddComponent<USFXManager>();
        (sfx.winMusic, sfx.deathMusic, sfx.collect, sfx.target, sfx.checkpoint) = (Win, Defeat, Collect, Target, Checkpoint);
        Flow.World.Scenes.KeepAcrossLoads(Effects);

        Flow.Boot();
        Music = Flow.World.CreateEntity("Music");
        Music.Tag = USoundManager.MusicSourceTag;
        Music.AddComponent<AudioSource>().Loop = true;
        var sound = Music.AddComponent<USoundManager>();
        // Only null falls back to the default clip; an empty array is kept, which is how the empty
        // list is tested.
        sound.menuMusic = menuMusic ?? [Menu];
        sound.levelMusic = [LevelTrack];
        Flow.World.Scenes.KeepAcrossLoads(Music);

        Flow.Harness.Load("home");
        Flow.Harness.Step();
    }

    public FlowWorld Flow { get; } = new();

    public Entity Music { get; }

    public Entity Effects { get; }

    public AudioSource MusicSource => Music.GetComponent<AudioSource>()!;

    public AudioSource EffectsSource => Effects.GetComponent<AudioSource>()!;

    public RecordingAudioBackend Backend { get; }

    /// <summary>
    /// The backend gives a gain only for a clip that is sounding, so null means silence.
    /// </summary>
    public bool IsSounding(AudioClip clip) => Backend.Inner.GainOf(clip) is not null;

    public void Dispose() => Flow.Dispose();
}
