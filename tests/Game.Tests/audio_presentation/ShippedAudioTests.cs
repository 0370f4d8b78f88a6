/*
 * Runs the shipped game through GameRun and checks which of its own clips sound at the home
 * screen, in a level and after a win. The properties look up the music source, the effects and the
 * backend anew at each use, so they follow the running world. A clip counts as sounding when the
 * backend reports a gain for it.
 */
using Thornwick.Engine.Audio;
using uManager;

namespace Thornwick.Game.Tests.audio_presentation;

/// <summary>The shipped manager's music and sound effects, heard along the shipped game headless.</summary>
public sealed class ShippedAudioTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private AudioSource Music => _run.World.FindByTag(USoundManager.MusicSourceTag)!.GetComponent<AudioSource>()!;

    private USFXManager Effects => _run.Manager.GetComponent<USFXManager>()!;

    private HeadlessAudioBackend Backend => (HeadlessAudioBackend)_run.World.Audio.Backend;

    [Fact]
    public void The_home_screen_plays_the_menu_music_into_the_music_group_and_a_level_one_of_the_level_tracks()
    {
        Assert.True(Music.IsPlaying);
        Assert.Equal("menu", Path.GetFileNameWithoutExtension(Music.Clip!.FilePath));
        Assert.Same(_run.World.Audio.Mixer.Music, Music.Output);

        _run.PlayLevel(1);

        Assert.True(Music.IsPlaying);
        // Only the prefix is checked, since any of the level tracks may be chosen.
        Assert.StartsWith("level_", Path.GetFileNameWithoutExtension(Music.Clip!.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Winning_a_level_stops_the_music_and_plays_the_victory_tune()
    {
        _run.PlayLevel(1);

        _run.ReachFinish();

        Assert.False(Music.IsPlaying);
        Assert.NotNull(Backend.GainOf(Effects.winMusic!));
        // The finish point sounds like a checkpoint, but the win cuts that sound. No target was
        // reached on the way, so no star chimes either.
        Assert.Null(Backend.GainOf(Effects.checkpoint!));
        Assert.Null(Backend.GainOf(Effects.star!));
    }

    [Fact]
    public void Menu_buttons_click_and_the_stars_of_a_won_level_chime()
    {
        _run.Press("Play");
        Assert.NotNull(Backend.GainOf(Effects.click!));

        _run.LevelButton(1).Click();
        _run.StartPlaying();
        // One target is reached before the finish, because a win without targets leaves the star
        // sound silent.
        _run.ReachTargets(_run.Targets.firstTarget);
        _run.ReachFinish();
        _run.StepUntil(UGameState.Win);
        // The chime comes with the win screen rather than with the win itself, so a few frames
        // must pass first.
        _run.Harness.Step(3);

        Assert.NotNull(Backend.GainOf(Effects.star!));
        Assert.NotNull(Backend.GainOf(Effects.winMusic!));
    }
}
