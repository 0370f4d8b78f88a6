/*
 * Follows the music of USoundManager through the game's states: home, level selection, loading,
 * playing, pause and defeat. The tests send AudioFlow's flow from state to state and look at the
 * music source's clip and whether it plays. Since a restarted clip looks the same as one that
 * played on, AssertNeitherStoppedNorRestartedBy tells them apart by the moment the clip runs out.
 */
using Thornwick.Engine.Audio;
using uManager;

namespace Thornwick.Game.Tests.audio_presentation;

public sealed class USoundManagerTests : IDisposable
{
    private readonly AudioFlow _audio = new();

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void The_home_screen_plays_menu_music_and_coming_back_from_the_level_selection_does_not_restart_it()
    {
        Assert.Same(AudioFlow.Menu, _audio.MusicSource.Clip);
        Assert.True(_audio.MusicSource.IsPlaying);

        AssertNeitherStoppedNorRestartedBy(UGameState.SelectLevel, UGameState.Home);
    }

    [Fact]
    public void Loading_a_level_stops_the_music_and_playing_starts_the_level_music()
    {
        // Pairs every state heard with whether music played at that moment, because by the end of
        // EnterLevel the level track is already on.
        var changes = new List<(UGameState, bool)>();
        var listener = new WorldListener<UGameState>(_audio.Flow.World, state => changes.Add((state, _audio.MusicSource.IsPlaying)));
        UStateManager.OnStateChange += listener.Hear;
        try
        {
            _audio.Flow.EnterLevel(1);
        }
        finally
        {
            // The event is static and outlives this world, so the handler has to be removed even
            // if entering the level throws. A second delegate to the same listener and method
            // equals the first, so this removes it.
            UStateManager.OnStateChange -= listener.Hear;
        }

        Assert.Contains((UGameState.LoadLevel, false), changes);
        Assert.Same(AudioFlow.LevelTrack, _audio.MusicSource.Clip);
        Assert.True(_audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void A_level_with_its_own_track_plays_that_instead()
    {
        var own = new AudioClip("own", 50);
        var track = _audio.Flow.World.CreateEntity("Track");
        track.AddComponent<SetAudioTrack>().audioClip = own;
        // Without this the track object would go with the home scene and the level would not find
        // it.
        _audio.Flow.World.Scenes.KeepAcrossLoads(track);

        _audio.Flow.EnterLevel(1);

        Assert.Same(own, _audio.MusicSource.Clip);
        Assert.True(_audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void Pausing_and_playing_on_neither_stops_nor_restarts_the_music()
    {
        _audio.Flow.EnterLevel(1);

        AssertNeitherStoppedNorRestartedBy(UGameState.Pause, UGameState.Play);
    }

    [Fact]
    public void Defeat_stops_the_music_and_ends_a_running_fade_at_the_source_s_own_volume()
    {
        var zone = new AudioClip("zone", 40);
        _audio.Flow.EnterLevel(1);
        _audio.Music.GetComponent<USoundManager>()!.ChangeClip(zone);
        // Half a second at most into the fade-out, so the defeat strikes while the fade still runs
        // and the zone clip waits.
        _audio.Flow.Harness.Step(10);

        _audio.Flow.PlayerHealth.Change(-100);
        _audio.Flow.Harness.Step();
        Assert.False(_audio.MusicSource.IsPlaying);

        // Longer than the rest of the fade, so a fade that survived the defeat would have started
        // the zone clip by now.
        _audio.Flow.Harness.StepSeconds(3);
        Assert.False(_audio.MusicSource.IsPlaying);
        Assert.Equal(StateChange.Finish, _audio.Music.GetComponent<USoundManager>()!.Phase);
        Assert.Equal(1f, _audio.MusicSource.Volume);
    }

    /// <summary>
    /// Played once through rather than looped, the music must go silent exactly when its clip
    /// ends: sooner if the requests stopped it, later if they started it again.
    /// </summary>
    private void AssertNeitherStoppedNorRestartedBy(params UGameState[] requests)
    {
        var length = (float)_audio.MusicSource.Clip!.LengthSeconds;
        _audio.MusicSource.Loop = false;
        _audio.Flow.Harness.FrameSeconds = 0.25f;
        // Leaves about ten seconds to play, so the clip must be longer than that. The menu clip of
        // 90 s is stepped for 80 s, the level track of 60 s for 50 s.
        _audio.Flow.Harness.StepSeconds(length - 10);

        foreach (var request in requests)
        {
            _audio.Flow.Request(request);
            // Checked after each request, so a stop is caught at the state that caused it.
            Assert.True(_audio.MusicSource.IsPlaying);
        }

        // Passes the end by about a second: 80 and 11 exceed 90. A clip restarted by a request
        // would still have more than a minute left, or most of one for the level track.
        _audio.Flow.Harness.StepSeconds(11);
        Assert.False(_audio.MusicSource.IsPlaying);
    }
}
