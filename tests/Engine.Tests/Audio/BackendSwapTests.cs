/*
 * Checks what becomes of running sounds when a world's audio backend is replaced in mid-play:
 * looping music moves to the new backend, while a clip playing once is dropped.
 */
using Thornwick.Engine.Audio;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Audio;

public sealed class BackendSwapTests
{
    [Fact]
    public void A_backend_that_arrives_late_takes_the_looping_music_at_once_and_drops_one_shots()
    {
        using var harness = new SceneHarness();
        var world = harness.World;
        var clip = new AudioClip("music", 30);
        var music = world.CreateEntity("Music").AddComponent<AudioSource>();
        music.Clip = clip;
        music.Loop = true;
        music.Play();
        var effect = world.CreateEntity("Effect").AddComponent<AudioSource>();
        effect.Clip = new AudioClip("hit", 5);
        effect.Play();
        harness.Step();

        var late = new HeadlessAudioBackend(() => world.Time.RealNow);
        world.Audio.Backend = late;

        // No step lies between the swap and these checks, so setting Backend must itself move or
        // stop the voices.
        Assert.True(music.IsPlaying);
        Assert.False(effect.IsPlaying);
        Assert.Same(late, world.Audio.Backend);
    }
}
