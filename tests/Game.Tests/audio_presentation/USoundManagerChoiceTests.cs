/*
 * Checks that the menu clip played on returning home is the one picked by the manager's Chooser.
 * AudioFlow already plays a menu clip while it is built, so the test swaps the chooser afterwards
 * and goes through a level and back to force a new choice.
 */
using Thornwick.Engine.Audio;
using uManager;

namespace Thornwick.Game.Tests.audio_presentation;

public sealed class USoundManagerChoiceTests
{
    private static readonly AudioClip[] _menus = [new("menu-a", 90), new("menu-b", 90), new("menu-c", 90)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Coming_home_plays_the_menu_clip_the_chooser_picks(int pick)
    {
        using var audio = new AudioFlow(menuMusic: _menus);
        audio.Music.GetComponent<USoundManager>()!.Chooser = new FixedChoice(pick);

        audio.Flow.EnterLevel(1);
        audio.Flow.Request(UGameState.Pause);
        audio.Flow.Request(UGameState.Home);
        audio.Flow.StepUntil(UGameState.Home);

        Assert.Same(_menus[pick], audio.MusicSource.Clip);
        Assert.True(audio.MusicSource.IsPlaying);
    }

    private sealed class FixedChoice(int pick) : Random
    {
        /// <summary>
        /// Ignores the bound, so pick must be a valid index into the three menu clips.
        /// </summary>
        public override int Next(int maxValue) => pick;
    }
}
