/*
 * Checks the sound files in the content folder against quality limits and against the generator's
 * own lists. Files are found by ShippedSoundFiles and turned by Decode into one sample array per
 * channel, which AudioMetrics or a length check then judges. Sound effects must also match a fresh
 * render byte for byte, while music is checked for presence, length and quality only.
 */
using NVorbis;
using Thornwick.ContentGen.Audio;
using Thornwick.ContentGen.Music;
using Thornwick.TestSupport;

namespace Thornwick.ContentGen.Tests.Audio;

/// <summary>The shipped sound files, decoded as the game will decode them.</summary>
public sealed class AudioFileTests
{
    public static TheoryData<string> ShippedSounds() => new(ShippedSoundFiles());

    /// <summary>
    /// Paths are relative to the audio folder, which keeps test names short and lets them be
    /// compared with the generator's names. Ordinal order keeps the list the same under any
    /// culture.
    /// </summary>
    private static IEnumerable<string> ShippedSoundFiles() =>
        Directory.GetFiles(Repository.Content("audio"), "*.*", SearchOption.AllDirectories)
            .Where(file => file.EndsWith(".wav", StringComparison.Ordinal) || file.EndsWith(".ogg", StringComparison.Ordinal))
            .Select(file => Path.GetRelativePath(Repository.Content("audio"), file))
            .Order(StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(ShippedSounds))]
    public void EveryShippedSoundIsAudibleUnclippedAndLoopsWithoutAClick(string file)
    {
        var (channels, sampleRate) = Decode(Repository.Content("audio", file));

        var problems = AudioMetrics.Measure(channels, sampleRate).Problems();

        Assert.Empty(problems);
    }

    [Fact]
    public void EveryMusicLoopLastsOneToTwoMinutes()
    {
        foreach (var file in Directory.GetFiles(Repository.Content("audio", "music"), "*.ogg"))
        {
            var (channels, sampleRate) = Decode(file);
            var seconds = channels[0].Length / (double)sampleRate;
            Assert.InRange(seconds, 60.0, 120.0);
        }
    }

    [Fact]
    public void EverySoundAndThemeTheGeneratorMakesIsShipped()
    {
        var expected = SoundEffects.All.Select(e => Path.Combine("sfx", e.Name + ".wav"))
            .Concat(MusicCatalog.Themes.Select(t => Path.Combine("music", t().Name + ".ogg")));

        // The comparison runs one way: a generated name without a file fails, an extra file in the
        // folder does not.
        Assert.Empty(expected.Except(ShippedSoundFiles()));
    }

    [Fact]
    public void CommittedSoundEffectsAreWhatTheGeneratorWrites()
    {
        foreach (var effect in SoundEffects.All)
        {
            var generated = WavFile.Encode([effect.Render()], SoundEffect.SampleRate);
            var committed = File.ReadAllBytes(Repository.Content("audio", "sfx", effect.Name + ".wav"));
            Assert.True(generated.AsSpan().SequenceEqual(committed), $"{effect.Name}.wav is out of date: run the content generator");
        }
    }

    private static (float[][] Channels, int SampleRate) Decode(string path)
    {
        if (path.EndsWith(".wav", StringComparison.Ordinal))
        {
            return WavFile.Decode(File.ReadAllBytes(path));
        }

        using var reader = new VorbisReader(path);
        // Vorbis samples arrive with the channels interleaved. The buffer is a multiple of the
        // channel count so that a read can hold whole sample frames, and a read of 0 marks the
        // end.
        var interleaved = new List<float>();
        var buffer = new float[reader.Channels * 4096];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            interleaved.AddRange(buffer.AsSpan(0, read));
        }

        var channels = new float[reader.Channels][];
        for (var c = 0; c < reader.Channels; c++)
        {
            channels[c] = new float[interleaved.Count / reader.Channels];
            for (var i = 0; i < channels[c].Length; i++)
            {
                // In stereo, sample 2 of channel 1 sits at (2 * 2) + 1 = 5.
                channels[c][i] = interleaved[(i * reader.Channels) + c];
            }
        }

        return (channels, reader.SampleRate);
    }
}
