/*
 * Feeds AudioMetrics made-up waves whose faults are known, and WavFile both a round trip and bytes
 * that are not a WAV. Sine builds the waves, and one clean wave must pass, so the checks can
 * neither miss these faults nor report everything.
 */
using Thornwick.ContentGen.Audio;

namespace Thornwick.ContentGen.Tests.Audio;

/// <summary>The sound checks must catch each fault they name, or passing them proves nothing.</summary>
public sealed class AudioMetricsTests
{
    /// <summary>
    /// With as many samples as the rate, each fixture lasts one second and its cycle count is its
    /// frequency in hertz.
    /// </summary>
    private const int Rate = 1000;

    [Theory]
    [InlineData("silent", "nearly silent")]
    [InlineData("clipped", "clipped")]
    [InlineData("cut mid-wave", "clicks at the loop seam")]
    public void EachFaultIsReported(string fixture, string expected)
    {
        // At amplitude 1 the wave reaches full scale at sample 25. With 10.25 cycles it ends near
        // its 0.5 peak, so looping back to 0 makes a jump.
        var samples = fixture switch
        {
            "silent" => new float[Rate],
            "clipped" => Sine(cycles: 10, amplitude: 1f, length: Rate),
            _ => Sine(cycles: 10.25f, amplitude: 0.5f, length: Rate),
        };

        var problems = AudioMetrics.Measure([samples], Rate).Problems();

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AWholeNumberOfCyclesAtAModestLevelPasses()
    {
        var problems = AudioMetrics.Measure([Sine(cycles: 10, amplitude: 0.5f, length: Rate)], Rate).Problems();

        Assert.Empty(problems);
    }

    [Fact]
    public void WavSamplesSurviveARoundTrip()
    {
        float[] left = [0f, 0.5f, -0.5f, 0.25f];
        float[] right = [0.1f, -0.1f, 0.9f, -0.9f];

        var (channels, sampleRate) = WavFile.Decode(WavFile.Encode([left, right], 22050));

        Assert.Equal(22050, sampleRate);
        // Samples are compared within a tolerance, since encoding may round them.
        Assert.Equal(left, channels[0], (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(right, channels[1], (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void AFileThatIsNotWavIsRefusedWithAReason()
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Decode("OggS and more bytes"u8));

        Assert.Contains("RIFF", error.Message, StringComparison.Ordinal);
    }

    private static float[] Sine(float cycles, float amplitude, int length) =>
        Enumerable.Range(0, length).Select(i => amplitude * MathF.Sin(MathF.Tau * cycles * i / length)).ToArray();
}
