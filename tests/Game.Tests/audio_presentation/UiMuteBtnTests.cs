/*
 * Clicks UiMuteBtn buttons and checks both the mixer's volume and the picture shown. The mixer
 * holds the state: a button chooses its first picture from the volume it finds there, and a second
 * button in the same world sees what the first one did. Button builds one and steps a frame, so a
 * volume a test wants to start from must be set before that call.
 */
using System.Numerics;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Headless;
using Thornwick.Engine.UI;
using uHelpers;

namespace Thornwick.Game.Tests.audio_presentation;

public sealed class UiMuteBtnTests : IDisposable
{
    private static readonly Texture _white = new TextureRegistry().White;
    private readonly SceneHarness _harness = new();
    /// <summary>
    /// Both sprites show the same white pixel; only their names differ, and Picture compares those.
    /// </summary>
    private readonly Sprite _on = new(_white, new PixelRect(0, 0, 1, 1), Vector2.Zero, name: "on");
    private readonly Sprite _off = new(_white, new PixelRect(0, 0, 1, 1), Vector2.Zero, name: "off");

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData(-20f, "on", -80f, "off")]
    [InlineData(-85f, "off", 0f, "on")]
    [InlineData(-80f, "off", 0f, "on")]
    public void A_click_flips_the_volume_between_silent_and_exactly_full(float start, string shown, float after, string then)
    {
        Mixer.TrySetParameter(AudioMixer.MusicVolume, start);
        var button = Button();
        Assert.Equal(shown, Picture(button));

        button.Entity.GetComponent<UiButton>()!.Click();

        Assert.True(Mixer.TryGetParameter(AudioMixer.MusicVolume, out var volume));
        Assert.Equal(after, volume);
        Assert.Equal(then, Picture(button));
    }

    [Fact]
    public void A_button_shown_after_another_muted_the_volume_starts_with_the_muted_picture()
    {
        Button().Entity.GetComponent<UiButton>()!.Click();

        // This second button was never clicked; its picture can only come from the mixer.
        Assert.Equal("off", Picture(Button()));
    }

    [Fact]
    public void A_volume_the_mixer_does_not_have_is_reported_and_a_click_keeps_the_sound_on_picture()
    {
        var button = Button("MusikVolume");

        button.Entity.GetComponent<UiButton>()!.Click();

        // With no such parameter there is nothing to mute, so the picture must not claim
        // otherwise, and the log names the missing parameter.
        Assert.Equal("on", Picture(button));
        Assert.True(_harness.LogLines.Contains(LogLevel.Error, "MusikVolume"));
    }

    private AudioMixer Mixer => _harness.World.Audio.Mixer;

    private UiMuteBtn Button(string param = AudioMixer.MusicVolume)
    {
        var entity = _harness.World.CreateEntity("Mute");
        entity.AddComponent<UiImage>();
        entity.AddComponent<UiButton>();
        var mute = entity.AddComponent<UiMuteBtn>();
        (mute.onSprite, mute.offSprite, mute.mixerGroup, mute.param) = (_on, _off, Mixer.Music, param);
        // The fields are set after the component is added, and this frame lets the button start
        // with them.
        _harness.Step();
        return mute;
    }

    private static string? Picture(UiMuteBtn button) => button.Entity.GetComponent<UiImage>()!.Sprite?.Name;
}
