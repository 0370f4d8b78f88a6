/*
 * Checks what AudioClipLoader.Load reads from WAV and Ogg Vorbis files and which exception a bad
 * file gives. WAV files are made by WavFiles in a temporary folder, while the Ogg tests use the
 * tone.ogg fixture from the test output folder. xUnit creates the class anew for each test, so
 * each has its own folder, deleted by Dispose.
 */
using Thornwick.Engine.Audio;

namespace Thornwick.Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornwick-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_wav_clip_is_as_long_as_its_samples_whatever_chunks_come_first()
    {
        // 4000 frames at 8000 per second last 0.5 s; the second channel adds bytes but no time.
        // The extra chunk stands before the format chunk, so the loader has to step over it.
        var path = WriteWav("step.wav", sampleRate: 8000, channels: 2, frames: 4000, extraChunk: true);

        var clip = AudioClipLoader.Load(path);

        Assert.Equal("step", clip.Name);
        Assert.Equal(0.5, clip.LengthSeconds, 6);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(path, clip.FilePath);
    }

    [Fact]
    public void A_wav_whose_data_size_overstates_the_file_is_timed_by_what_is_there()
    {
        // The size field claims 4294967295 bytes, but 250 mono 16-bit frames take only 500.
        // Trusting the field would give weeks of sound instead of 250 / 1000 = 0.25 s.
        var path = WriteWav("streamed.wav", sampleRate: 1000, channels: 1, frames: 250, dataSizeField: uint.MaxValue);

        Assert.Equal(0.25, AudioClipLoader.Load(path).LengthSeconds, 6);
    }

    private static string ToneOgg => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg");

    [Fact]
    public void An_ogg_clip_reports_its_length_and_format()
    {
        var clip = AudioClipLoader.Load(ToneOgg);

        Assert.Equal(10.0, clip.LengthSeconds, 3);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
    }

    [Fact]
    public void An_ogg_is_read_past_its_first_page_only_when_its_length_is_needed_and_refused_then_if_it_holds_no_audio()
    {
        var path = Path.Combine(_folder, "headers.ogg");
        // The first 5000 bytes are enough for Load to accept the file, but reading the length
        // finds no audio in them.
        File.WriteAllBytes(path, File.ReadAllBytes(ToneOgg)[..5000]);

        var clip = AudioClipLoader.Load(path);

        Assert.Equal(path, clip.FilePath);
        var error = Assert.Throws<InvalidDataException>(() => clip.LengthSeconds);
        Assert.Contains("holds no audio", error.Message, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        // The failure is kept: asking for another property throws the same exception object again.
        Assert.Same(error, Assert.Throws<InvalidDataException>(() => clip.Channels));
    }

    [Theory]
    [InlineData("noise.wav", "RIFF")]
    [InlineData("noise.ogg", "Ogg Vorbis")]
    [InlineData("noise.mp3", ".wav nor an .ogg")]
    public void A_file_that_is_not_a_clip_fails_naming_the_file(string name, string reason)
    {
        var path = Path.Combine(_folder, name);
        // These bytes match neither format, so the extension decides the message: .wav and .ogg
        // each name the format they looked for, and .mp3 is refused for its extension.
        File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]);

        var error = Assert.Throws<InvalidDataException>(() => AudioClipLoader.Load(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_truncated_wav_header_fails_naming_the_file()
    {
        var whole = File.ReadAllBytes(WriteWav("whole.wav", 8000, 1, 10));
        var path = Path.Combine(_folder, "cut.wav");
        // Without an extra chunk the format fields fill bytes 20 to 35, so a cut at 30 ends in the
        // middle of them. Running out of bytes must still surface as InvalidDataException with the
        // path.
        File.WriteAllBytes(path, whole[..30]);

        var error = Assert.Throws<InvalidDataException>(() => AudioClipLoader.Load(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_reported_as_missing()
    {
        // A missing file keeps its own exception type, apart from the InvalidDataException of an
        // unreadable one.
        Assert.Throws<FileNotFoundException>(() => AudioClipLoader.Load(Path.Combine(_folder, "gone.wav")));
    }

    private string WriteWav(string name, int sampleRate, int channels, int frames, bool extraChunk = false, uint? dataSizeField = null) =>
        WavFiles.Write(Path.Combine(_folder, name), sampleRate, channels, frames, extraChunk, dataSizeField);
}
