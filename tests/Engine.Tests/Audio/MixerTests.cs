/*
 * Checks how AudioMixer keeps group volumes in decibels and turns them into gains, and how
 * Decibels converts both ways. The tests set a volume by parameter name, then read it back or look
 * at a group's Gain, which also takes in the master's volume.
 */
using Thornwick.Engine.Audio;

namespace Thornwick.Engine.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// Values are held between -80 and 20, so -85 reads back as -80 and 40 as 20. The gain is
    /// 10^(dB/20): -6 gives about 0.501 and 20 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-20f, -20f, 0.1f)]
    [InlineData(-6f, -6f, 0.501f)]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-85f, -80f, 0f)]
    [InlineData(40f, 20f, 10f)]
    public void A_parameter_keeps_decibels_within_range_and_drives_the_gain(float written, float read, float gain)
    {
        var mixer = new AudioMixer();

        Assert.True(mixer.TrySetParameter(AudioMixer.MusicVolume, written));

        Assert.True(mixer.TryGetParameter(AudioMixer.MusicVolume, out var decibels));
        Assert.Equal(read, decibels);
        Assert.Equal(gain, mixer.Music.Gain, 0.001f);
    }

    [Fact]
    public void Unknown_parameters_fail_without_throwing_and_change_nothing()
    {
        var mixer = new AudioMixer();

        Assert.False(mixer.TryGetParameter("Volume", out var decibels));
        Assert.Equal(0f, decibels);
        // Names are case-sensitive, so this one is unknown: the call returns false and the music
        // gain stays 1.
        Assert.False(mixer.TrySetParameter("musicvolume", -80f));
        Assert.Equal(1f, mixer.Music.Gain);
    }

    [Fact]
    public void A_silent_master_silences_every_group_below_it()
    {
        var mixer = new AudioMixer();
        mixer.TrySetParameter(AudioMixer.EffectsVolume, -20f);

        mixer.TrySetParameter(AudioMixer.MasterVolume, Decibels.Silent);

        Assert.Equal(0f, mixer.Effects.Gain);
        Assert.Equal(0f, mixer.Music.Gain);
        mixer.TrySetParameter(AudioMixer.MasterVolume, 0f);
        // The effects group kept its own -20 dB while the master was silent, so its gain of 0.1
        // returns with the master.
        Assert.Equal(0.1f, mixer.Effects.Gain, 0.0001f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, Decibels.Silent)]
    [InlineData(-1f, Decibels.Silent)]
    [InlineData(1e-6f, Decibels.Silent)]
    public void A_gain_turns_into_the_volume_that_gives_it_back_and_an_inaudible_one_into_silence(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGain(gain), 0.001f);
        // Zero and negative gains have no logarithm and become silence, as do those under 0.0001,
        // so they come back as 0. Others return unchanged: 0.5 gives 20 * log10(0.5) = -6.0206 dB
        // and then 0.5 again.
        Assert.Equal(gain < 1e-4f ? 0f : gain, Decibels.ToGain(Decibels.FromGain(gain)), 0.0001f);
    }

    [Fact]
    public void A_group_volume_must_be_a_number()
    {
        var mixer = new AudioMixer();

        // NaN fails every comparison, so limiting it to a range would not catch it; it is refused
        // instead.
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.TrySetParameter(AudioMixer.MasterVolume, float.NaN));
    }
}
